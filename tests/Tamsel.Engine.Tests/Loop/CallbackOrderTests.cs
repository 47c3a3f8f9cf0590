/*
 * Checks when the loop calls a component's methods and how scenes replace one another. Probe notes
 * its callbacks in the static list Calls, and Take returns what was noted since the last time and
 * empties it, so each assertion covers only the steps since the one before. The constructor clears
 * the list because tests share it.
 */
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Loop;

public sealed class CallbackOrderTests : EngineTest
{
    public CallbackOrderTests()
    {
        Probe.Calls.Clear();
        // The first test expects exactly one fixed update in its frame, which depends on this
        // length.
        Host.FrameDuration = TimeSpan.FromMilliseconds(25);
    }

    [Fact]
    public void A_component_lives_through_its_callbacks_in_order()
    {
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        // Both calls come from within AddComponent, before a frame has run; the first-frame call
        // waits for the step.
        Assert.Equal("a.create a.enable", Probe.Take());

        Step();
        Assert.Equal("a.first a.fixed a.update a.late a.gui", Probe.Take());

        EngineLoop.SetPaused(true);
        EngineLoop.Shutdown();
        Assert.Equal("a.pause=True a.quit a.disable a.destroy", Probe.Take());
        // The variable still holds its object: equality is overloaded so that a destroyed one
        // equals null, which a pattern such as "is null" wouldn't see.
        Assert.True(probe == null);
    }

    [Fact]
    public void Creation_waits_for_an_active_object_and_the_first_frame_for_an_enabled_component()
    {
        SceneObject holder = new("a");
        holder.SetActive(false);
        Probe probe = holder.AddComponent<Probe>();
        probe.Enabled = false;
        Step();
        Assert.Equal("", Probe.Take());

        // Activating the object is enough for creation, but the component is still disabled, so it
        // is neither enabled nor updated.
        holder.SetActive(true);
        Step();
        Assert.Equal("a.create", Probe.Take());

        probe.Enabled = true;
        Step();
        Assert.StartsWith("a.enable a.first", Probe.Take());
    }

    [Fact]
    public void Execution_order_holds_and_an_exception_doesnt_end_the_frame()
    {
        // Added in the reverse of the expected order, so that only the attributes can put first
        // before last.
        new SceneObject("last").AddComponent<LastProbe>();
        new SceneObject("failing").AddComponent<Probe>().FailIn = "update";
        new SceneObject("first").AddComponent<FirstProbe>();
        Step();

        Assert.Contains("first.update failing.update last.update", Probe.Take());
        Logged.ExpectError("on purpose");
    }

    [Fact]
    public void A_scene_arrives_on_a_later_frame_and_replaces_all_that_isnt_kept()
    {
        WriteAsset("scenes/Next.json", """[{ "name": "new", "components": ["Probe"] }]""");
        SceneObject dropped = new();
        SceneObject kept = new();
        EngineObject.KeepAcrossScenes(kept);
        // The event writes into the same list as the probes, which shows its place between the new
        // objects' enabling and their first frame.
        SceneLoader.SceneLoaded += (scene, _) => Probe.Calls.Add($"loaded:{scene.Name}");

        SceneOperation loading = SceneLoader.Load("Next");
        Assert.False(loading.IsDone);
        Step();

        Assert.StartsWith("new.create new.enable loaded:Next new.first", Probe.Take());
        Assert.True(dropped == null);
        Assert.True(kept != null);
        Assert.Same(loading.Scene, SceneLoader.Active);
    }

    [Fact]
    public void A_missing_scene_ends_its_load_with_an_error_and_changes_nothing()
    {
        SceneObject existing = new();
        SceneOperation loading = SceneLoader.Load("../Nowhere");
        Step();

        // A failed load counts as done too, so whoever waits for it doesn't wait forever.
        Assert.True(loading.IsDone);
        Assert.True(existing != null);
        Logged.ExpectError("There is no scene");
    }

    /// <summary>
    /// The two subclasses differ from Probe only in their place within a pass.
    /// </summary>
    [ExecutionOrder(ExecutionOrderAttribute.First)]
    private sealed class FirstProbe : Probe;

    [ExecutionOrder(ExecutionOrderAttribute.Last)]
    private sealed class LastProbe : Probe;
}
