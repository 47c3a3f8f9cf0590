/*
 * Checks the order in which a level scene loads and starts. Two assets are queued at different
 * priorities, and the nested scene traces the callback for the high batch and then its own start.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class SceneTests : FrameworkTest
{
    [Fact]
    public void ALevelStartsOnceItIsInitialisedAndEveryBatchIsLoaded()
    {
        WriteAsset("level.assets", """{ "assets": { "sky": "blue" } }""");
        WriteAsset("hint.txt", "Jump!");
        var level = new Level();
        level.Storage.AddAsset("level.assets", LoadPriority.High);
        level.Storage.AddAsset("hint.txt", LoadPriority.Low);

        level.Initialize(null, null);
        level.InitializeFinished();
        // Finishing initialisation is not enough to start the level, because no batch has been
        // loaded before the first frame.
        Assert.Empty(level.Trace);
        Step(5);

        Assert.Equal(["blue", "started with hint: True"], level.Trace);
    }

    private sealed class Level : LevelScene
    {
        public List<string?> Trace { get; } = [];

        /// <summary>
        /// Asking for the low-priority asset here shows that the start waits for the last batch,
        /// not just for the one with a callback.
        /// </summary>
        protected override void OnStart() =>
            Trace.Add($"started with hint: {AssetManager.Instance.IsLoaded("hint.txt")}");

        [AssetLoadCallback(LoadPriority.High)]
        private void OnListLoaded(LoadAssetResult result) =>
            Trace.Add(result.Get<AssetsList>("level.assets")?.Assets["sky"]);
    }
}
