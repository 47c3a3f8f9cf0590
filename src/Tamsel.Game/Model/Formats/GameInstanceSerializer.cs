using Corvane.Framework.Data;
using Newtonsoft.Json.Linq;

namespace Tamsel.Game.Model;

/// <summary>Writes games in the current format, and reads them from every earlier one.</summary>
public static class GameInstanceSerializer
{
    public const int MinVersion = FormatHistory<GameInstance>.MinVersion;

    private static readonly FormatHistory<GameInstance> History =
        new(GameInstance.LogId, [new GameInstanceSerializerV1(), new GameInstanceSerializerV2()]);

    public static int MaxVersion => History.MaxVersion;

    public static string SerializeToCurrentVersion(GameInstance inst)
    {
        var templates = new Dictionary<GameDataOrReference<GamePrefab>, GamePrefab?>();
        try
        {
            ParseRecursiveGamePrefabData(inst, templates, enter: true);
            inst.FormatVersion = MaxVersion;
            return History.Current.Serialize(inst);
        }
        finally
        {
            ParseRecursiveGamePrefabData(inst, templates, enter: false);
        }
    }

    /// <summary>Null, and logged, when the game can't be read. A text that is no JSON object throws.</summary>
    public static GameInstance? DeserializeToCurrentVersion(string str) =>
        ReadToCurrentVersion(str) is { } game ? ResolveTemplate(game) : null;

    /// <summary>
    /// Reads a game as <see cref="DeserializeToCurrentVersion"/> does, but leaves its template to be looked up by
    /// <see cref="ResolveTemplate"/>: any thread may read, but the data tables change on the main thread.
    /// </summary>
    public static GameInstance? ReadToCurrentVersion(string str)
    {
        int version = VersionOf(JsonUtils.PrepareTopLevelParsing(str, "FormatVersion", "version"));
        if (History.Read(str, version, "Could not resolve GameInstance serialization for version {0}") is not { } game)
            return null;

        game.FormatVersion = MaxVersion;
        game.Prefab?.Data = null;
        return game;
    }

    /// <summary>Looks up the template of a game just read, on the main thread.</summary>
    public static GameInstance ResolveTemplate(GameInstance game)
    {
        game.Prefab?.Resolve();
        return game;
    }

    /// <summary>Moves the template records of a game and of the games nested in it into a map, or back.</summary>
    public static void ParseRecursiveGamePrefabData(
        GameInstance inst, Dictionary<GameDataOrReference<GamePrefab>, GamePrefab?> dict, bool enter)
    {
        if (enter)
        {
            var reference = inst.Prefab ?? throw new InvalidOperationException($"The game {inst} has no template.");
            dict.TryAdd(reference, reference.Data);
            reference.Data = null;
        }
        else if (inst.Prefab is { } reference && dict.TryGetValue(reference, out var template))
        {
            reference.Data = template;
        }

        foreach (var entity in inst.Entities ?? [])
        {
            if (entity?.EntityReference?.Content is { } nested)
                ParseRecursiveGamePrefabData(nested, dict, enter);
        }
    }

    private static int VersionOf(JObject tree) =>
        JsonUtils.TryGetPathValue(tree, "FormatVersion", out int version)
            ? version
            : JsonUtils.GetPathValue(tree, "version", 0);
}
