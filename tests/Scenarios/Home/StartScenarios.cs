using Corvane.Framework.Screens;
using Tamsel.Engine.Loop;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Scenes;
using Tamsel.Game.Player;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class StartScenarios : Scenario
{
    /// <summary>Committed beyond the objects after the start's collection: a region or two, not the young generation's.</summary>
    private const long MostSpareBytesAtHome = 4 * 1024 * 1024;

    /// <summary>
    /// The start shows the loading screen, then the tab bar with the home, and then the home's first game; the frame
    /// in which the home opens has the home's own first drawing to do, so the first game's scene is read in a later one.
    /// </summary>
    [Fact]
    public void The_start_opens_the_home_and_then_reads_its_first_game_in_a_later_frame()
    {
        var (stacks, homeOpenedAt, gameReadAt) = Play(game =>
        {
            int drawn = 0;
            int homeOpened = -1;
            int gameRead = -1;
            List<string> seen = [];
            EngineLoop.PointReached += point =>
            {
                if (point != FramePoint.FrameDrawn)
                    return;

                drawn++;
                string stack = string.Join(" ", UIManager.Instance.AllScreens.Select(screen => screen.Id));
                if (seen.LastOrDefault() != stack)
                    seen.Add(stack);
            };
            Main.onFrameworkIsInitialized += () => homeOpened = drawn;
            SceneLoader.SceneLoaded += (scene, mode) =>
            {
                if (gameRead < 0 && mode == SceneLoadMode.Single && scene.Name == GamePlayer.currentGame?.GetSceneName())
                    gameRead = drawn;
            };

            game.WaitForHome();
            Assert.True(GamePlayer.IsReadyForPlay && GamePlayer.currentGame is not null);
            Assert.True(game.Sees("Home-Play/Play"));
            return (seen, homeOpened, gameRead);
        });

        Assert.StartsWith("InitializationScreen", stacks[0]);
        Assert.DoesNotContain(stacks.SkipWhile(stack => !stack.Contains("Main")), stack => stack.Contains("Initialization"));
        Assert.Contains("Main", stacks[^1]);
        Assert.True(homeOpenedAt > 0, "The loading queue never ended.");
        Assert.True(gameReadAt > homeOpenedAt, $"The first game was read {gameReadAt}, the home opened {homeOpenedAt}.");
    }

    /// <summary>
    /// The home's loading cover hides the first game as it loads, and its frames are drawn without smoothing, as the
    /// loading screen's are; the home that can be played, and the frames after, smooth the screen again.
    /// </summary>
    [Fact]
    public void The_screen_is_smoothed_again_once_the_homes_cover_has_gone()
    {
        var (coveredFrames, smoothWhenCovered, smoothAtHome, smoothAfter) = Play(game =>
        {
            int covered = 0;
            int smoothCovered = 0;
            EngineLoop.PointReached += point =>
            {
                if (point != FramePoint.FrameDrawn || GamePlayer.IsSceneCovered?.Invoke() != true)
                    return;

                covered++;
                if (Graphics.SmoothEdges)
                    smoothCovered++;
            };

            game.WaitForHome();
            bool atHome = Graphics.SmoothEdges;
            game.Wait(0.5);
            return (covered, smoothCovered, atHome, Graphics.SmoothEdges);
        });

        Assert.True(coveredFrames > 0, "The home's cover never hid the first game.");
        Assert.Equal(0, smoothWhenCovered);
        Assert.True(smoothAtHome, "The home was shown without smoothing.");
        Assert.True(smoothAfter, "Smoothing went off again after the home was shown.");
    }

    /// <summary>
    /// As the first game becomes ready, the start's garbage is collected and the space kept for new objects is given
    /// back, so that the home holds little more than it uses; the next game on offer is made ready without collecting
    /// the whole heap again.
    /// </summary>
    [Fact]
    public void The_start_gives_back_its_spare_memory_once_as_the_first_game_becomes_ready()
    {
        var (collection, compacted, spareBytes, collectionAfterSwipe) = Play(game =>
        {
            game.WaitForHome();
            GCMemoryInfo atHome = GC.GetGCMemoryInfo(GCKind.FullBlocking);
            game.Swipe();
            return (atHome.Index, atHome.Compacted, atHome.TotalCommittedBytes - atHome.HeapSizeBytes,
                GC.GetGCMemoryInfo(GCKind.FullBlocking).Index);
        });

        Assert.True(collection > 0, "Nothing collected the whole heap on the way to the home.");
        Assert.True(compacted, "The collection at the home left the heap's free space between its objects.");
        Assert.InRange(spareBytes, 0, MostSpareBytesAtHome);
        Assert.Equal(collection, collectionAfterSwipe);
    }
}
