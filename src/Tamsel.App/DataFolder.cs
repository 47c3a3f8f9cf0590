namespace Tamsel.App;

/// <summary>The folder that saves and settings go to.</summary>
internal static class DataFolder
{
    /// <summary>The game's folder in the platform's usual place for one user's data.</summary>
    public static string Default => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "TamselArcade");

    public static string DefaultForServing => Path.Combine(Default, "shared-server");

    /// <summary>An account belongs to one server, so each shared server has a folder of its own.</summary>
    public static string DefaultFor(Uri? backend) => backend is null
        ? Default
        : Path.Combine(Default, "servers", NameOf(backend));

    /// <summary>Creates the folder and tries it, so that a player never finds out by losing a save.</summary>
    /// <returns>The full path.</returns>
    public static string Prepare(string path)
    {
        try
        {
            var folder = Directory.CreateDirectory(path).FullName;
            File.Create(Path.Combine(folder, Path.GetRandomFileName()), 1, FileOptions.DeleteOnClose).Dispose();
            return folder;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new StartupException($"The data folder \"{path}\" can't be written to: {error.Message}");
        }
    }

    private static string NameOf(Uri server) =>
        Uri.EscapeDataString($"{server.Host}_{server.Port}{server.AbsolutePath.TrimEnd('/')}");
}
