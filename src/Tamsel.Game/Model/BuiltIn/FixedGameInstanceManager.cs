using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Model;

/// <summary>The games that ship with the application: the built-in ones, and the samples to start from.</summary>
[GameDataManager(File = "Data/GameInstances.ktd")]
public sealed partial class FixedGameInstanceManager : GameDataManager<FixedGameInstance>
{
    public const string basePath = "FixedGames";
    public const string profilePath = "Profiles";
    public const string GamesListFile = basePath + "/ListFixedGames.json";
    public const string TestGroupsFile = basePath + "/FixedGamesABTesting.json";

    private const string LogId = "Fixed Games";
    private const string MapPoolTest = "FTUE_MapPool";

    private readonly Dictionary<int, List<GameInstance>> abTestGroups = [];

    /// <exception cref="InvalidOperationException">The game data has not been loaded yet.</exception>
    public static FixedGameInstanceManager Instance => GameDataBroker.Instance.GetManager<FixedGameInstanceManager>()
        ?? throw new InvalidOperationException("The game data has not been loaded.");

    public ABTests? ABTests { get; private set; }

    private static int PlayerGroup => (int)User.Instance.ABTestManager.StartABTestingValue(MapPoolTest);

    public override void OnDataUpdated()
    {
        foreach (var record in GetData() ?? [])
            record.Prefab?.Resolve();

        LoadFixedGames();
        LoadABTests();
    }

    public void LoadABTests()
    {
        ABTests = ReadJson<ABTests>(TestGroupsFile);
        abTestGroups.Clear();
        foreach (var group in ABTests?.list ?? [])
        {
            var games = abTestGroups[group.groupID] = [];
            foreach (string id in group.gameIds)
            {
                if (fixedGamesInst.Find(game => game.Sha1 == id) is { } game)
                    games.Add(game);
                else
                    Log.Warning("ABTesting game not found : {0}", id);
            }
        }
    }

    /// <summary>The built-in games of the player's test group; all of them when the group has no list.</summary>
    public List<GameInstance> GetFixedGames() => abTestGroups.GetValueOrDefault(PlayerGroup, fixedGamesInst);

    /// <summary>The ids that the player's test group lists; all ids when it has no list.</summary>
    public List<string> GetFixedGamesIds()
    {
        int playerGroup = PlayerGroup;
        return ABTests?.list?.Find(group => group.groupID == playerGroup)?.gameIds ?? fixedGamesIds;
    }

    public bool IsFixedGame(GameInstance gameInst) => fixedGamesIds.Contains(gameInst.Sha1);

    /// <summary>An empty game made from a record; null when the record gives it no id.</summary>
    public GameInstance? ToGameInstance(FixedGameInstance fixedInst)
    {
        if (string.IsNullOrEmpty(fixedInst.Sha1))
        {
            Log.Error(
                "Failed to copy some fields from {0} (ID: {2}) to {1}",
                nameof(FixedGameInstance), nameof(GameInstance), fixedInst.ID);
            return null;
        }

        return new GameInstance
        {
            Sha1 = fixedInst.Sha1,
            Name = fixedInst.ID,
            FormatVersion = fixedInst.FormatVersion,
            Playable = fixedInst.Playable,
            HudColor = fixedInst.HudColor,
            Prefab = fixedInst.Prefab,
        };
    }

    /// <summary>The text of a shipped file. What is made of it is kept, so the asset cache needn't keep the text.</summary>
    private static string? ReadText(string path)
    {
        string? text = AssetManager.Instance.GetAsset<string>(path);
        if (text is not null)
            AssetManager.Instance.Release(path);
        return text;
    }

    private static T? ReadJson<T>(string path)
        where T : class => ReadText(path) is { } text ? JsonUtils.Deserialize<T>(text) : null;

    private static GameInstance? ReadGame(string path)
    {
        try
        {
            return GameInstanceSerializer.DeserializeToCurrentVersion(
                ReadText(path) ?? throw new FileNotFoundException(null, path));
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(LogId, error, "Could not load game {0}", path);
            return null;
        }
    }
}
