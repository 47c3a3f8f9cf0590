namespace Tamsel.Backend.Storage;

/// <summary>The body of a batch read.</summary>
internal sealed record NamesList(string? Context, List<string?>? Names)
{
    /// <summary>Answers with the blobs that the reader gives, leaving out the others.</summary>
    /// <remarks>Clients build names from what other players wrote, so a bad one must not fail the rest.</remarks>
    public FilePack Collect(Func<BlobName, byte[]?> read)
    {
        Dictionary<string, byte[]> files = [];
        long size = 0;
        foreach (BlobName name in Checks.Keys(Names).Where(BlobName.IsValid).Select(BlobName.Parse))
        {
            if (read(name) is not { } content)
                continue;

            size += content.Length;
            Checks.AnswerSize(size);
            files[name.Text] = content;
        }

        return new FilePack(Context, files);
    }
}

/// <summary>The answer to a batch read.</summary>
internal sealed record FilePack(string? Context, Dictionary<string, byte[]> Files);
