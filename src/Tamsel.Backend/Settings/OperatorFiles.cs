using System.Text.Json;

namespace Tamsel.Backend.Settings;

/// <summary>
/// The files that the operator puts in the data folder. They are read when asked for, so edits need no restart.
/// </summary>
internal static class OperatorFiles
{
    /// <returns>Null when there is no such file, or the name would lead out of the folder.</returns>
    public static byte[]? ReadFile(this BackendOptions options, string folder, string name)
    {
        string root = Path.GetFullPath(Path.Combine(options.DataFolder, folder)) + Path.DirectorySeparatorChar;
        string path = Path.GetFullPath(Checks.Id(name, "name"), root);
        return path.StartsWith(root, StringComparison.Ordinal) && File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>Reads "settings/NAME.json", if there is one.</summary>
    public static T? ReadSetting<T>(this BackendOptions options, string name)
    {
        if (options.ReadFile("settings", $"{name}.json") is not { } json)
            return default;

        // From a stream, the reader accepts the byte-order mark that some editors write.
        using MemoryStream stream = new(json);
        return JsonSerializer.Deserialize<T>(stream, Codecs.Json);
    }
}
