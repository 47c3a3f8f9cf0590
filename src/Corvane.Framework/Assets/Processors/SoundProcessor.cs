/*
 * Decodes a request's bytes into an audio clip named after the asset; missing bytes give null,
 * which ProcessorHelper.Named turns into an InvalidOperationException.
 */
using Tamsel.Engine.Audio;

namespace Corvane.Framework.Assets;

/// <summary>Decodes a sound file into an audio clip.</summary>
[FileExtension(".mp3", ".ogg")]
public sealed class SoundProcessor : IAssetProcessor
{
    public Type ResultType => typeof(AudioClip);

    public static AudioClip? ProcessRequest(AssetRequest request) =>
        request.Bytes is { } bytes ? AudioClip.Decode(bytes) : null;

    /// <summary>
    /// Throws for any reader, and Decode lets the exception through, so a sound has to reach
    /// Process as an AssetRequest.
    /// </summary>
    public static AudioClip ProcessReader(AssetFileReader reader) =>
        throw new NotSupportedException("AssetFileReader does not support AudioClip");

    public object Process(string asset, object? data) => ProcessorHelper.Named(Decode(data), asset);

    private static AudioClip? Decode(object? data) => data switch
    {
        AssetRequest request => ProcessRequest(request),
        AssetFileReader reader => ProcessReader(reader),
        _ => null,
    };
}
