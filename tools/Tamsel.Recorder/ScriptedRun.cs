using System.Reflection;
using YamlDotNet.Serialization;

namespace Tamsel.Recorder;

/// <summary>What one player does in one built-in game, as the game's source gives it under "Runs".</summary>
public sealed record ScriptedRun(string GameId, string PlayerId, IReadOnlyList<Press> Presses)
{
    private static readonly string GamesFolder = typeof(ScriptedRun).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(metadata => metadata.Key == nameof(GamesFolder)).Value ?? "";

    public string ReplayFile => Path.Combine(GamesFolder, "replays", $"{GameId}_{PlayerId}.replay");

    /// <summary>The runs of all built-in games, in the order in which the games are offered.</summary>
    public static List<ScriptedRun> ReadAll() =>
    [
        .. from file in Directory.GetFiles(Path.Combine(GamesFolder, "courses"), "*.yaml").Order(StringComparer.Ordinal)
           from game in ReadGames(file)
           from run in game.Value.Runs
           select new ScriptedRun(game.Key, run.Key, run.Value.ConvertAll(ReadPress)),
    ];

    public override string ToString() => $"{GameId} by {PlayerId}";

    private static Dictionary<string, GameSource> ReadGames(string file) => new DeserializerBuilder()
        .IgnoreUnmatchedProperties()
        .Build()
        .Deserialize<Dictionary<string, GameSource>>(File.ReadAllText(file));

    // A game's other fields are skipped, but a misspelt field of a press is an error, so it is read on its own.
    private static Press ReadPress(object source) => source is string text
        ? Press.Parse(text)
        : new Deserializer().Deserialize<Press>(new Serializer().Serialize(source));

    private sealed class GameSource
    {
        public Dictionary<string, List<object>> Runs { get; set; } = [];
    }
}
