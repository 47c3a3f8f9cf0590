/*
 * Reads the file once in the constructor and keeps its bytes and error; the content properties
 * decode those bytes again at each access. They log through CheckLoadState, so a failed read is
 * reported whenever content is asked for, and not when the reader is made.
 */
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Assets;

/// <summary>Reads a whole file at once, and logs its failure to whoever asks for the content.</summary>
public sealed class AssetFileReader
{
    private readonly byte[]? _bytes;

    public AssetFileReader(string path, AssetOrigin origin)
    {
        var request = new AssetRequest(path);
        Path = path;
        Origin = origin;
        Error = request.Error;
        _bytes = request.Bytes;
    }

    public string Path { get; }

    public AssetOrigin Origin { get; }

    public string? Error { get; private set; }

    public int BytesRead => _bytes?.Length ?? 0;

    /// <summary>A fresh copy of the content.</summary>
    public byte[]? Bytes => CheckedBytes?.ToArray();

    public string? Text => AssetRequest.DecodeText(CheckedBytes);

    public Texture? Texture => CheckedBytes is { } bytes ? Texture.Decode(bytes) : null;

    public AssetBundle? AssetBundle
    {
        get
        {
            // Each successful get loads another bundle, which stays registered until it is
            // unloaded. Bytes that are no zip archive set Error, so this get logs it and returns
            // null, and later ones do so without parsing again.
            try
            {
                if (_bytes != null && Error == null)
                    return AssetBundle.LoadFromMemory(_bytes);
            }
            catch (InvalidDataException exception)
            {
                Error = exception.Message;
            }

            CheckLoadState();
            return null;
        }
    }

    private byte[]? CheckedBytes
    {
        get
        {
            CheckLoadState();
            return _bytes;
        }
    }

    public void CheckLoadState()
    {
        if (!string.IsNullOrEmpty(Error))
            Log.ErrorCategory(nameof(AssetFileReader), "Cannot load {0} - {1}", Path, Error);
    }
}
