/*
 * Starts the real game from its start scene and checks the order of its start tasks, the filling
 * of its piece pools and what it logs. It steps until Main exists, listens to its queue, and steps
 * on until the queue is gone. Pool sizes are taken at set frames, and apart from the layout size
 * the checks wait until the engine has shut down.
 */
using Corvane.Framework.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Shell;

public sealed class StartupTests() : EngineTest(useBuiltContent: true)
{
    [Fact]
    public void TheStartSceneBringsTheGameUpThroughItsQueue()
    {
        TypeCatalog.Register(typeof(Main).Assembly, typeof(MainBase).Assembly);
        List<string> started = [];
        SceneLoader.Load("Start");
        StepUntil(() => EngineObject.FindObjectOfType<Main>() != null);
        Main main = Assert.IsType<Main>(Main.Instance);
        // Subscribes as soon as Main is found, so the first task is still caught. Each entry also
        // notes whether the core was initialised when that task began.
        main.initializationQueue?.onTaskStart +=
            task => started.Add($"{task.Name}:{SystemCore.Instance.IsInitialized}");

        StepUntil(() => main.initializationQueue == null);
        Assert.Equal(new Vector2(1080, 1920), KTWWindowManager.Instance.ProjectLayoutSize);

        // The piece pools are there as the home opens, and read their templates one a frame after it, in turn.
        int lastPoolAsTheHomeOpens = PoolSize("Pool");
        // Eight frames on, the last pool must still be empty, which shows the pools fill in turn;
        // after 60 more it holds 2.
        Step(8);
        int lastPoolWhileTheFirstFill = PoolSize("Pool");
        Step(60);
        var filled = (PoolSize("Platform0"), PoolSize("Bumper"), PoolSize("Pool"));
        Log.Trace("The game is up");
        EngineLoop.Shutdown();

        // The core becomes initialised between the start of CoreEnd and the start of FrameworkEnd.
        Assert.Equal(
            ["KTDs:False", "Saves:False", "GameLogics:False", "CoreEnd:False", "FrameworkEnd:True"], started[..5]);
        Assert.Equal(["Social:True", "GameSystems:True", "Ads:True", "Catalogue:True", "Identity:True"], started[5..]);
        Assert.Contains(Logged.Messages, line => line.Contains("Could not file local copy of config.json"));
        Assert.DoesNotContain(Logged.Messages, line => line.Contains("MainBase:PrepareGameLoading"));
        Assert.Contains("The game is up", File.ReadAllText(Folder.Combine("data/FileLoggers/Log.txt")));
        Assert.Equal((0, 0), (lastPoolAsTheHomeOpens, lastPoolWhileTheFirstFill));
        Assert.Equal((25, 6, 2), filled);
    }

    /// <summary>
    /// A pool that does not exist gives -1, so the expected 0 means it is there but empty.
    /// </summary>
    private static int PoolSize(string piece) => ScenePoolManager.Get(piece)?.Count ?? -1;
}
