/*
 * Checks scene loads that are spread over frames, each frame giving the load a share of 8 ms. Time
 * comes from the test's stepped clock, which SlowToRead moves on whenever its Cost is set, so the
 * number of frames doesn't depend on the machine. Probe's calls and the loader's events go into
 * one shared list, and the tests compare that list to see the order of unloading, creating,
 * enabling and loading.
 */
using Tamsel.Engine.Platform;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Scenes;

public sealed class SceneLoadInSharesTests : EngineTest
{
    private static readonly TimeSpan Share = TimeSpan.FromMilliseconds(8);

    private readonly List<string> events = [];

    public SceneLoadInSharesTests()
    {
        // The list is static and outlives a test, so entries of an earlier one must go before the
        // handlers below add to it.
        Probe.Calls.Clear();
        SceneLoader.SceneLoaded += (scene, _) => Probe.Calls.Add($"loaded:{scene.Name}");
        SceneLoader.SceneUnloaded += scene => Probe.Calls.Add($"unloaded:{scene.Name}");
    }

    [Fact]
    public void On_a_clock_that_stands_still_within_a_frame_it_arrives_in_the_next_frame_as_a_load_does()
    {
        WriteAsset("scenes/Next.json", """[{ "name": "new", "components": ["Probe"] }, { "name": "other" }]""");
        SceneObject dropped = new();

        // Nothing in this scene moves the clock, so the share is never used up and one Step
        // completes the load.
        SceneOperation loading = SceneLoader.LoadInShares("Next", SceneLoadMode.Single, Share);
        Assert.False(loading.IsDone);
        Step();

        // The scene being replaced has an empty name, so its entry is just "unloaded:". Only the
        // start is compared, since further calls of the same frame may follow.
        Assert.StartsWith("unloaded: new.create new.enable loaded:Next new.first", Probe.Take());
        Assert.True(loading.IsDone);
        // The variable still holds a reference; the engine's own == reports a destroyed object as
        // null, which Assert.Null would not see.
        Assert.True(dropped == null);
        Assert.Same(loading.Scene, SceneLoader.Active);
        Assert.Equal(["new", "other"], loading.Scene!.Roots.Select(root => root.Name));
    }

    [Fact]
    public void A_build_longer_than_the_share_spreads_over_frames_and_holds_back_what_was_asked_after_it()
    {
        // Each component's members take 5 ms to read: three of them don't fit one share of 8 ms.
        WriteAsset("scenes/Slow.json", """
            [
                { "name": "a", "components": ["Probe", { "SlowToRead": { "Cost": 5 } }] },
                { "name": "b", "components": [{ "SlowToRead": { "Cost": 5 } }] },
                { "name": "c", "components": [{ "SlowToRead": { "Cost": 5 } }] }
            ]
            """);
        WriteAsset("scenes/After.json", """[{ "name": "after" }]""");
        SceneObject old = new("old");

        SceneOperation loading = SceneLoader.LoadInShares("Slow", SceneLoadMode.Single, Share);
        // This plain load would be quick by itself, but it has to wait its turn behind the slow
        // one.
        SceneOperation after = SceneLoader.Load("After", SceneLoadMode.Additive);
        Step();
        Assert.False(loading.IsDone);
        Assert.False(after.IsDone);
        // Until the whole scene is read, the old one stays alive and no component of the new one
        // is created or enabled.
        Assert.True(old != null);
        Assert.Equal("", Probe.Take());

        StepUntil(() => loading.IsDone, maxFrames: 10);
        // Stepping stopped in the very frame that finished the slow load, so the waiting load
        // finished in that frame too.
        Assert.True(after.IsDone);
        // Both scenes are loaded before the first object gets its first update.
        Assert.StartsWith("unloaded: a.create a.enable loaded:Slow loaded:After a.first", Probe.Take());
        Assert.True(old == null);
        Assert.Equal(["a", "b", "c"], loading.Scene!.Roots.Select(root => root.Name));
        Assert.All(loading.Scene.Roots, root => Assert.Equal(5, root.GetComponent<SlowToRead>()!.Cost));
    }

    [Fact]
    public void A_missing_or_broken_scene_ends_its_load_with_an_error_and_changes_nothing()
    {
        WriteAsset("scenes/Broken.json", """[{ "name": "a", "components": ["Nothing"] }]""");
        SceneObject existing = new();

        SceneOperation missing = SceneLoader.LoadInShares("../Nowhere", SceneLoadMode.Single, Share);
        SceneOperation broken = SceneLoader.LoadInShares("Broken", SceneLoadMode.Single, Share);
        Step();

        // A failed load counts as done, so code that waits on IsDone doesn't hang; a null Scene
        // tells failure from success.
        Assert.True(missing.IsDone && broken.IsDone);
        Assert.Null(broken.Scene);
        // Single mode would drop the current scene, but a load that fails must leave it in place.
        Assert.True(existing != null);
        Assert.Equal("", Probe.Take());
        // The failures reach the log instead of being thrown from LoadInShares or Step.
        Logged.ExpectError("There is no scene");
        Logged.ExpectError("There is no component 'Nothing'");
    }
}

/// <summary>Stands for a component whose data takes a while to read: each read moves the test's clock on.</summary>
public sealed class SlowToRead : Behaviour
{
    [Stored]
    public int Cost
    {
        get;
        set
        {
            // A Cost of 5 moves the clock by 5 ms without any real waiting. The cast needs the
            // current host to run on a SteppedClock, as it does in these tests.
            field = value;
            ((SteppedClock)Host.Current.Clock).Advance(TimeSpan.FromMilliseconds(value));
        }
    }
}
