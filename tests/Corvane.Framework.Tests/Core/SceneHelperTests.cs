/*
 * Checks the scene helpers on small hierarchies below a root that is created anew for each test:
 * searching, repivoting, picking, followers, event arrays, anchored layout, singletons and camera
 * upsampling. Most tests build their children with Child, call one helper and compare positions or
 * identities. Where a result depends on the engine's frames, Step advances them before the
 * assertion.
 */
using Tamsel.Engine.Canvases;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Core;

public sealed class SceneHelperTests : EngineTest
{
    private readonly Transform root = new SceneObject("Root").Transform;

    [Fact]
    public void SingleSearchesFindInactiveObjectsAndCollectingOnesSkipThem()
    {
        var deep = Child(Child(root, "Arm"), "Hand");
        var hidden = Child(root, "Hand");
        hidden.SceneObject.SetActive(false);

        // The direct child wins over the deeper Hand, although Arm was added first and the child
        // is inactive.
        Assert.Same(hidden, root.FindChildRecursively("Hand"));
        Assert.Same(deep, root.FindChildRecursively("Arm/Hand"));
        Assert.Null(root.FindChildRecursively("Root"));
        string[] parts = ["HAN", "oo"];
        // The root itself can match here, through "oo", while the single search above leaves it
        // out. The inactive Hand is skipped.
        Assert.Equal([root, deep], root.FindChildrenRecursivelyContaining(parts));
        // The search lowers the case of the caller's array in place.
        Assert.Equal(["han", "oo"], parts);
        Assert.Equal(2, EngineHelper.FindGameObjects("Hand").Count);
    }

    [Fact]
    public void RepivotingMovesOnlyWhatItShould()
    {
        root.Position = new Vector3(0, 6, 0);
        var block = Child(root, "Block");
        block.SceneObject.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        (block.Position, block.LocalScale) = (new Vector3(0, 7, 0), new Vector3(1, 6, 1));

        // The block is 6 high around y = 7, so its bottom is at 4. It is lifted by 2 to rest on
        // the root at 6, and the root stays.
        root.CenterOnLowermostBound();
        Assert.Equal((6, 9), (root.Position.Y, block.Position.Y));

        // Now the root moves to the block's centre, and the block must keep its world position.
        root.CenterOnChildren();
        Assert.Equal((9, 9), (root.Position.Y, block.Position.Y));
    }

    [Fact]
    public void PickingAndTheCamerasConversionsAgreeOnWhereAnObjectIs()
    {
        var camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1, 2, -10);
        var volume = root.SceneObject.AddComponent<BoxVolume>();

        var onScreen = camera.CustomWorldToScreenPoint(root.Position);

        // The screen point came from the root's position, so picking at that point has to lead
        // back to the root.
        Assert.Equal([root], EngineHelper.PickObjectsFromScreen(onScreen));
        Assert.True(volume.Raycast(camera.CustomScreenPointToRay(onScreen), out _));
        Assert.Null(EngineHelper.PickObjectFromScreen(onScreen, "Ignore Raycast"));
        Assert.Null(EngineHelper.PickObjectFromScreen(Vector3.Zero));
    }

    [Fact]
    public void FollowersAreDampedAndOffsetAlongTheTargetsAxes()
    {
        var target = Child(root, "Target");
        (target.Position, target.EulerAngles) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        var (exact, damped) = (Child(root, "Exact"), Child(root, "Damped"));
        // Floats near 1e8 are 8 apart, so adding a difference to this position would miss the
        // target; the follower has to be placed directly.
        exact.Position = new Vector3(1e8f, 0, 0);
        var follower = root.SceneObject.AddComponent<ObjectFollower>();
        // The first entry knows its target only by name, which Init looks up below the root. Its
        // null follower has no offset and must be skipped.
        follower.transformTargets =
        [
            new() { targetName = "Target", followers = [exact, null], followersOffsets = [Vector3.Right] },
            new() { target = target, followers = [damped], damp = 0.5f },
        ];

        follower.Init(root);
        follower.UpdateAll(0.016f);

        // The target is turned by 90 degrees, so its right axis points along negative z.
        Assert.True(exact.Position == new Vector3(10, 0, -1));
        Assert.True(damped.Position == new Vector3(4, 0, 0));
    }

    [Fact]
    public void AnEventArrayFiresItsFirstListOnlyAfterAWaitAndAnyListOnlyByIndex()
    {
        List<int> fired = [];
        var array = root.SceneObject.AddComponent<EventArray>();
        array.events = [new CallbackList(), new CallbackList()];
        array.events[0].Invoked += () => fired.Add(0);
        array.events[1].Invoked += () => fired.Add(1);

        array.Enabled = false;
        // Switching the component off and on starts it again, now that its lists are in place.
        array.Enabled = true;
        Step(3);
        array.PlayEvents(-1);
        array.PlayEvents(2);
        // Without a timer the start fires nothing, and the indexes -1 and 2 lie outside the two
        // lists and are ignored.
        Assert.Empty(fired);

        array.timer = 0.05f;
        array.Enabled = false;
        array.Enabled = true;
        Step(10);
        // After the wait the first list fires once; the second would need a call with its index.
        Assert.Equal([0], fired);
    }

    [Fact]
    public void AnchoredElementsFollowTheirParentAndResizeAroundTheirPivot()
    {
        var panel = root.SceneObject.AddComponent<RectTransform>();
        var filler = Child(root, "Filler").SceneObject.AddComponent<RectTransform>();
        var badge = Child(filler.Transform, "Badge").SceneObject.AddComponent<RectTransform>();
        filler.FitIntoParent();
        badge.SetPivotAndAnchors(Vector2.Up);

        panel.SetSize(new Vector2(400, 200));
        badge.SetSize(new Vector2(40, 20));
        Assert.Equal(panel.Rect, filler.Rect);
        // The filler has grown to 400 by 200 around the centre, so its top left corner, where the
        // badge is anchored, is at (-200, 100).
        Assert.Equal(new Vector2(-200, 100), badge.GetCanvasPosition());

        badge.SetRightBottomPosition(Vector2.Zero);
        // With its bottom right corner at the centre, the 40 by 20 badge has its top left at (-40,
        // 20), which is (160, -80) from the anchor at (-200, 100).
        Assert.Equal(new Vector2(160, -80), badge.AnchoredPosition);
    }

    [Fact]
    public void ADuplicateSingletonIsDestroyedAndTheFirstStays()
    {
        var first = root.SceneObject.AddComponent<OnlyOne>();
        var second = new SceneObject("Second").AddComponent<OnlyOne>();
        // The duplicate is checked only after a step, which gives the engine time to destroy it.
        Step();

        Assert.True(second.IsDestroyed && OnlyOne.Instance == first);
        Logged.ExpectError("Destroying duplicate instance of Root");
    }

    [Fact]
    public void AnUpsampledCameraIsBackOnTheScreenAfterEachFrame()
    {
        var camera = root.SceneObject.AddComponent<Camera>();
        root.SceneObject.AddComponent<RenderUpsample>().Downsample = 0.5f;
        var probe = root.SceneObject.AddComponent<TargetProbe>();

        Step(2);

        // The probe sees half the width while the frame is rendered; by the time Step returns the
        // camera is back at 540, so the width has to be recorded from inside the frame.
        Assert.Equal((270, 540), (probe.Width, camera.PixelWidth));
    }

    private static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent);
        return child;
    }

    private sealed class OnlyOne : StrictMonoSingleton<OnlyOne>;

    private sealed class TargetProbe : CameraBehaviour
    {
        public int Width { get; private set; }

        protected override void OnPostRender() => Width = RequireComponent<Camera>().PixelWidth;
    }
}
