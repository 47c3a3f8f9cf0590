/*
 * Brings the framework's shared managers into a known state for one test and resets several of
 * them on disposal. The constructor starts the system and saves, finds the data managers, fills
 * them from shipped tables and the single template, then initialises the game logic. Since this
 * state is static, two catalogues alive at once would overwrite each other's.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Tamsel.Game.Community;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Testing;

/// <summary>An empty catalogue with one template, the feed and a local player, for a framework test.</summary>
public sealed class TestCatalogue : IDisposable
{
    public TestCatalogue()
    {
        TypeCatalog.Register(typeof(GameInstance).Assembly);
        SystemCore.config.SavePassPhraseComplements = ["test-complement"];
        SystemCore.Instance.GetInitializeTask().Start();
        SaveManager.GetInitializeTask().Start();
        ProfileManager.Instance.SetBackupPath("cache/profile.dat");
        GameInstanceProvider.Forget();

        // Must precede the tables: LoadShippedTable looks up a manager by type and silently skips
        // the update when there is none.
        GameDataBrokerLoader.SearchDataManager();
        LoadShippedTable<ScriptData>("ScriptData");
        LoadShippedTable<ABTestingData>("ABTesting");
        LoadShippedTable<TutorialData>("TutorialData");
        LoadShippedTable<UserProgression>("UserProgression");
        GamePrefabManager.Instance.UpdateData(new List<GamePrefab> { Template });

        GameLogicProvider.Instance.Initialize([typeof(KTUserData), typeof(User), typeof(TutorialManager)]);
        // Matches NewGame's default author, so games belong to the local player unless a test
        // names another.
        KTUserData.Instance.ProfileId = "me";
    }

    /// <summary>
    /// Initialised before the constructor body runs, which hands it to the prefab manager.
    /// </summary>
    public GamePrefab Template { get; } = new() { ID = "Run", Name = "Runner", Version = "1.2", EntityModels = [] };

    public GameInstance NewGame(string id, string? author = "me", bool isPublished = false)
    {
        // The game refers to its template by ID, so it relies on the constructor having registered
        // it.
        var game = new GameInstance { Prefab = new(Template.ID), Author = author };
        game.Status = isPublished ? DeploymentStatus.Uploaded : DeploymentStatus.EditInProgress;
        game.OnInitialized(id);
        return game;
    }

    public void Dispose()
    {
        GameInstanceProvider.Forget();
        GameLogicProvider.Reset();
        SaveManager.Reset();
    }

    // Table by table, since the shipped templates and built-in games must stay out.
    private static void LoadShippedTable<T>(string table)
    {
        // A missing file throws here, even for a table without a manager.
        byte[] bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "Data", $"{table}.protoktd"));
        var manager = GameDataBroker.Instance.GetManagerByDataType<T>();
        manager?.UpdateData(new ProtobufSerializer().Deserialize<List<T>>(bytes));
        manager?.OnDataUpdated();
    }
}
