/*
 * Checks how parenting affects pose and activity, and how destroyed objects compare with null.
 * Destroy and the disabling of a tree are checked after Step, which runs a frame, while DestroyNow
 * takes effect at once. The static Probe.Take returns what probes have noted since it was last
 * called.
 */
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Scenes;

public sealed class HierarchyTests : EngineTest
{
    [Fact]
    public void Reparenting_keeps_the_world_pose()
    {
        Transform parent = new SceneObject().Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 4, 1);
        Transform child = new SceneObject().Transform;
        child.Position = new Vector3(5, 2, 3);
        child.LocalScale = new Vector3(8, 8, 8);

        // The world offset (4, 0, 0), turned back by 90 degrees, is (0, -4, 0), and divided by the
        // scale (2, 4, 1) it is (0, -1, 0). The child's x axis now lies along the parent's y, so
        // its scale is 8 / 4 = 2 by 8 / 2 = 4.
        child.Parent = parent;

        AssertNear(new Vector3(5, 2, 3), child.Position);
        AssertNear(new Vector3(0, -1, 0), child.LocalPosition);
        AssertNear(new Vector3(0, 0, 270), child.LocalEulerAngles);
        AssertNear(new Vector3(2, 4, 8), child.LocalScale);
        AssertNear(new Vector3(8, 8, 8), child.WorldScale);
        Assert.Throws<InvalidOperationException>(() => parent.Parent = child);
    }

    [Fact]
    public void A_destroyed_tree_equals_null_from_the_end_of_the_frame()
    {
        SceneObject root = new("root");
        Probe probe = new SceneObject("child").AddComponent<Probe>();
        probe.Transform.Parent = root.Transform;

        EngineObject.Destroy(root);
        Assert.True(probe != null);
        Step();

        Assert.True(root == null && probe == null);
        // Both equal null, yet two different destroyed objects don't equal each other.
        Assert.False(root == probe);
        Assert.Null(SceneObject.Find("child"));
    }

    [Fact]
    public void A_destroyed_component_equals_null_and_every_object_has_a_hash_code_of_its_own()
    {
        SceneObject holder = new();
        Probe probe = holder.AddComponent<Probe>();
        EngineObject.DestroyNow(probe);

        Assert.True(probe == null && probe!.Equals(null));
        Assert.Null(holder.GetComponent<Probe>());
        HashSet<int> codes = [holder.GetHashCode(), holder.Transform.GetHashCode()];
        for (int i = 0; i < 100; i++)
            codes.Add(new SceneObject().GetHashCode());
        // The holder, its transform and 100 new objects make 102.
        Assert.Equal(102, codes.Count);
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_the_tree()
    {
        SceneObject shelf = new();
        shelf.SetActive(false);
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        // Empties the record, so that only what the move causes is left to compare.
        Probe.Take();

        probe.Transform.Parent = shelf.Transform;
        Step();

        Assert.Equal("a.disable", Probe.Take());
        Assert.False(probe.IsActiveAndEnabled);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, found {actual}.");
}
