/*
 * Feeds simulated mouse, finger and key input through a touch handler and a finger component on
 * the same object, and checks what reaches the game. The finger's events are written as text into
 * a shared list, where a touch over nothing leaves the target's name blank; classification and
 * pinch results are read from static members. Input is only queued by the host calls, so frames
 * must be stepped before the outcome is checked.
 */
using Corvane.Framework.Frame;
using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit.Immediate;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class TouchTests : FrameworkTest
{
    private static readonly Vector2 Centre = new(270, 480);

    private readonly List<string> _events = [];
    private readonly TouchHandler _handler;
    private readonly Finger _finger;

    public TouchTests()
    {
        var input = new SceneObject("Finger");
        _handler = input.AddComponent<TouchHandler>();
        _finger = input.AddComponent<Finger>();
        _finger.OnTouchBegan += (target, _, _) => _events.Add($"began {target?.Name}");
        _finger.OnTouchMoved += (translation, _, _, _) => _events.Add($"moved {translation.X}");
        _finger.OnTouchEnded += (target, _, _) => _events.Add($"ended {target?.Name} {_finger.DidMoveFinger}");
    }

    [Fact]
    public void APressOnADeveloperWindowNeverReachesTheGame()
    {
        new SceneObject("Window").AddComponent<TopButton>();
        Step();

        // The y axis points up, so 940 lies near the top edge, within the 60-high button.
        Click(new Vector2(270, 940));
        Step(20);
        Assert.Empty(_events);

        Click(Centre);
        Step(20);
        Assert.Equal(["began ", "ended  False"], _events);
    }

    [Fact]
    public void ADragReportsEachStepAndWhatLiesUnderIt()
    {
        new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        new SceneObject("Crate", typeof(BoxVolume)).Transform.Position = new Vector3(0, 0, 10);

        Drag(Centre, Centre + new Vector2(200, 0), frames: 2);
        Step(20);

        // The 200 units are split over two frames. The pointer has left the crate by the release,
        // so the end names no target.
        Assert.Equal(["began Crate", "moved 100", "moved 100", "ended  True"], _events);
        Assert.False(TouchHandler.IsPressing);
    }

    [Fact]
    public void LocksAreCountedAndADragCutShortByOneDoesNotSpoilTheNextClick()
    {
        Host.Input.MouseDown(Centre);
        Host.Input.MouseMove(Centre + new Vector2(100, 0));
        Step(2);
        Finger.LockControl("menu");
        // A second lock under the same key: the unlock below removes one, and the other holds
        // until its second has passed.
        Finger.LockForDuration(1, "menu");
        Finger.UnlockControl("menu");
        Host.Input.MouseUp(Centre);
        StepSeconds(0.5);
        // Falls 0.5 s into the timed lock and is ignored; the click after another 0.6 s comes when
        // the lock has expired.
        Click(Centre);
        StepSeconds(0.6);
        Click(Centre);

        // The interrupted drag reports no end, and the later click ends with False, so the earlier
        // movement has not carried over.
        Assert.Equal(["began ", "moved 100", "began ", "ended  False"], _events);
        // No lock is left under this key, so one more unlock logs an error.
        Finger.UnlockControl("menu");
        Logged.ExpectError("Trying to unlock 'menu'");
    }

    /// <summary>
    /// Without movement the holding time decides between tap and long press. With a short hold the
    /// length of the last step decides: 300 is still a drag, 470 a swipe.
    /// </summary>
    [Theory]
    [InlineData(0.05, 0, Actions.TAP, Directions.NONE)]
    [InlineData(0.6, 0, Actions.LONGPRESS, Directions.NONE)]
    [InlineData(0.05, -300, Actions.DRAG, Directions.NONE)]
    [InlineData(0.05, -470, Actions.SWIPE, Directions.DOWN)]
    public void AReleaseIsClassified(double heldSeconds, float lastStep, Actions action, Directions direction)
    {
        Vector2 end = Centre + new Vector2(0, lastStep);
        Host.Input.FingerDown(3, Centre);
        StepSeconds(heldSeconds);
        Host.Input.FingerMove(3, end);
        Step();
        Host.Input.FingerUp(3, end);
        Step();

        Assert.Equal((action, direction), (TouchHandler.MainTouchAction, TouchHandler.MainTouchSwipeDirection));
    }

    [Fact]
    public void TheControlKeyMirrorsTheMouseIntoAPinch()
    {
        float spread = 0;
        _handler.isEditorOrWebGL = true;
        _finger.OnPinchChanged += (_, difference, _) => spread += difference;
        Host.Input.MouseDown(new Vector2(220, 480));
        Step();
        Host.Input.KeyDown(Key.LeftControl);
        StepSeconds(0.2);

        // The second finger mirrors the mouse about the centre at x = 270. At 220 it is at 320, a
        // distance of 100; at 170 it is at 370, a distance of 200. The spread grows by 100 and the
        // ratio is 2.
        Host.Input.MouseMove(new Vector2(170, 480));
        Step();

        Assert.Equal((100f, 2f, TouchPhase.Moved), (spread, Pinch.ratio, Pinch.phase));
    }

    /// <summary>A button across the top of the screen.</summary>
    private sealed class TopButton : Behaviour
    {
        protected override void OnGui() => Gui.Button("Close", null, GuiOption.Height(60));
    }
}
