namespace Tamsel.Testing;

/// <summary>An empty folder that is deleted with all that it holds.</summary>
public sealed class TemporaryFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tamsel-test-").FullName;

    public string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    /// <summary>Writes a file, making its folders, and returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        FileInfo file = new(Combine(relativePath));
        file.Directory?.Create();
        File.WriteAllText(file.FullName, text);
        return file.FullName;
    }

    public void Dispose()
    {
        if (Directory.Exists(Path))
            Directory.Delete(Path, recursive: true);
    }
}
