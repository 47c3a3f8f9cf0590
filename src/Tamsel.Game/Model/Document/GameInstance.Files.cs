using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Model;

public partial class GameInstance
{
    public const string FileExtension = ".json";
    public const string MetaFileExtension = ".meta.json";

    /// <summary>Holds a folder for each of the player's own games.</summary>
    public static string savePathLocal => Path.Combine(Host.Current.DataFolder, "games", "local");

    /// <summary>Holds a folder for each downloaded game of another player.</summary>
    public static string savePathCache => Path.Combine(Host.Current.DataFolder, "games", "cache");

    /// <exception cref="ArgumentException">The id is empty, or would lead out of the games folder.</exception>
    public static string GetSaveDirectory(bool isLocal, string sha1) => SafePath.IsSegment(sha1)
        ? Path.Combine(isLocal ? savePathLocal : savePathCache, sha1)
        : throw new ArgumentException($"'{sha1}' is not a valid game id.", nameof(sha1));

    public static string GetSaveFileName(string sha1) => sha1 + FileExtension;

    public static string GetSaveMetaFileName(string sha1) => sha1 + MetaFileExtension;

    public static string GetSavePath(bool isLocal, string sha1) =>
        Path.Combine(GetSaveDirectory(isLocal, sha1), GetSaveFileName(sha1));

    public static string GetSaveMetaPath(bool isLocal, string sha1) =>
        Path.Combine(GetSaveDirectory(isLocal, sha1), GetSaveMetaFileName(sha1));

    public string GetSaveDirectory() => GetSaveDirectory(IsMine(), Sha1);

    public string GetSaveFileName() => GetSaveFileName(Sha1);

    public string GetSavePath() => GetSavePath(IsMine(), Sha1);

    public string GetSaveMetaPath() => GetSaveMetaPath(IsMine(), Sha1);

    /// <summary>Deletes the game's files, its replays among them.</summary>
    public void DeleteDirectory() => IOUtils.Delete(GetSaveDirectory());

    /// <summary>Writes the meta file, whose failure is only logged, after the game file if that is asked for.</summary>
    public void Save(bool saveContent = false)
    {
        if (saveContent)
            SaveFromSerializedContent(GameInstanceSerializer.SerializeToCurrentVersion(this));

        JsonUtils.SerializeFile(Meta, GetSaveMetaPath());
    }

    public void SaveFromSerializedContent(string content) => AtomicFile.WriteAllText(GetSavePath(), content);

    /// <summary>The meta file that lies beside a game file.</summary>
    internal static string MetaPathBeside(string gameFile) => Path.ChangeExtension(gameFile, MetaFileExtension);
}
