namespace Tamsel.Backend.Storage;

/// <summary>The body of a batch read.</summary>
internal sealed record NamesList(string? Context, List<string?>? Names)
{
    private const long LargestAnswerBytes = 64 * 1024 * 1024;

    /// <summary>Answers with the blobs that the reader gives, leaving out the others.</summary>
    public FilePack Collect(Func<BlobName, byte[]?> read)
    {
        Dictionary<string, byte[]> files = [];
        long size = 0;
        foreach (BlobName name in Checks.Batch(Names).Distinct().Select(BlobName.Parse))
        {
            if (read(name) is not { } content)
                continue;

            size += content.Length;
            Refusal.Unless(size <= LargestAnswerBytes, "Those blobs are too large for one batch.");
            files[name.Text] = content;
        }

        return new FilePack(Context, files);
    }
}

/// <summary>The answer to a batch read.</summary>
internal sealed record FilePack(string? Context, Dictionary<string, byte[]> Files);
