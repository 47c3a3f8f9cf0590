namespace Corvane.Framework.Assets;

/// <summary>Takes the content out of either kind of loader result.</summary>
public static class ProcessorHelper
{
    /// <exception cref="InvalidOperationException">This is no loader result, or its file could not be read.</exception>
    public static byte[] GetBytes(object? data) => data switch
    {
        AssetRequest request => request.Bytes ?? throw new InvalidOperationException(request.Error),
        AssetFileReader reader => reader.Bytes ?? throw new InvalidOperationException(reader.Error),
        _ => throw new InvalidOperationException("Invalid data source provided"),
    };

    /// <inheritdoc cref="GetBytes"/>
    public static string GetText(object? data) => AssetRequest.DecodeText(GetBytes(data));

    /// <summary>Names a decoded asset after its id, or fails when nothing could be decoded.</summary>
    internal static T Named<T>(T? decoded, string asset)
        where T : EngineObject
    {
        if (decoded == null)
            throw new InvalidOperationException($"Could not read '{asset}' as {typeof(T).Name}.");

        decoded.Name = asset;
        return decoded;
    }
}
