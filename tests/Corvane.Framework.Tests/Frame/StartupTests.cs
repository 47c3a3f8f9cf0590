/*
 * Drives the real start-up through the main component instead of the shortened set-up that other
 * frame tests inherit, so each test registers the framework's types itself and shuts the engine
 * loop down at the end. One test looks at the state straight after the component is added; the
 * other steps frames until the initialization queue has been dropped.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Corvane.Framework.Widgets;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class StartupTests() : EngineTest(useBuiltContent: true)
{
    [Fact]
    public void ARootAlreadyInTheSceneIsKeptAndStillGetsAWindowManager()
    {
        TypeCatalog.Register(typeof(MainBase).Assembly);
        SceneObject root = EngineObject.Instantiate(Resources.Require<SceneObject>("Utils/Prefabs/UIRoot"));
        root.Name = "UI Root";

        var main = new SceneObject("Main").AddComponent<MainBase>();

        // No frame has been stepped yet, so the root and window manager are settled while the
        // component is being added, and the queue is still waiting to run.
        Assert.Same(root, SystemCore.config.UIRoot);
        Assert.True(KTWWindowManager.Exists);
        Assert.Same(root, KTWWindowManager.Instance.UIRoot);
        Assert.NotNull(main.initializationQueue);
        EngineLoop.Shutdown();
    }

    [Fact]
    public void TheGamesTasksRunAfterTheFrameworksAndItsQueueEndComesFirst()
    {
        TypeCatalog.Register(typeof(MainBase).Assembly);
        var main = new SceneObject("Main").AddComponent<RecordingMain>();
        Assert.Empty(main.Seen);

        StepUntil(() => main.initializationQueue == null);

        // Initialization turns true between the start of CoreEnd and the start of FrameworkEnd.
        // The game's end handler still sees the queue and no local saving; both change only after
        // it.
        Assert.Equal(
            ["KTDs", "Saves", "GameLogics", "CoreEnd: False", "FrameworkEnd: True", "Game", "end: queue held, not saving"],
            main.Seen);
        Assert.True(SaveManager.Instance.CanSaveLocally);
        EngineLoop.Shutdown();
    }

    /// <summary>A game that notes each task as it starts, and what start-up has done by the end of the queue.</summary>
    private sealed class RecordingMain : MainBase
    {
        public List<string> Seen { get; } = [];

        protected override void FillGameQueue(TaskQueue queue)
        {
            // Set here because this method runs before the first task starts, and so before the
            // Saves task.
            SystemCore.config.SavePassPhraseComplements = ["start-up-test"];
            queue.onTaskStart += task => Seen.Add(task.Name is "CoreEnd" or "FrameworkEnd"
                ? $"{task.Name}: {SystemCore.Instance.IsInitialized}"
                : task.Name);
            queue.Enqueue(new SimpleTask("Game", () => { }));
            queue.onQueueEnd += () => Seen.Add(
                $"end: queue {(initializationQueue != null ? "held" : "dropped")}, "
                + (SaveManager.Instance.CanSaveLocally ? "saving" : "not saving"));
        }
    }
}
