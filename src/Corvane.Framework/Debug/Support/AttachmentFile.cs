using Corvane.Framework.Online;

namespace Corvane.Framework.Debug;

/// <summary>A file that support receives with the player's report.</summary>
/// <param name="name">The file's name with its extension, without folders.</param>
public readonly record struct AttachmentFile(string name, string path, string contentType)
{
    /// <summary>The file as it is now, as a blob under the player's profile id.</summary>
    /// <exception cref="IOException">The file can't be read.</exception>
    public Blob GetBlob() => new()
    {
        Name = $"{OnlineCore.Instance.ProfileId}/{name}",
        ContentType = contentType,
        Content = File.ReadAllBytes(path),
    };
}
