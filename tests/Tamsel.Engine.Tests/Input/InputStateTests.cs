/*
 * Feeds raw mouse, key and wheel events to the host and checks the touches that InputState makes
 * of them. Events are queued up between frames and take effect as Watch steps the loop, so a test
 * first sends its events and then watches enough frames for them to play out.
 */
using Tamsel.Engine.Input;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Input;

public sealed class InputStateTests : EngineTest
{
    [Fact]
    public void A_swipe_within_one_frame_is_still_seen_whole()
    {
        Host.Input.MouseDown(new Vector2(10, 10));
        Host.Input.MouseMove(new Vector2(20, 10));
        Host.Input.MouseMove(new Vector2(40, 10));
        Host.Input.MouseUp(new Vector2(40, 10));

        // The moves of 10 and 20 are joined into one of 30, while the beginning and the end stay
        // separate.
        Assert.Equal(
            [(TouchPhase.Began, 0), (TouchPhase.Moved, 30), (TouchPhase.Ended, 0)],
            Watch(5).SelectMany(frame => frame).Select(touch => (touch.Phase, (int)touch.Delta.X)));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 0)]
    public void Space_is_a_finger_unless_the_player_is_typing(bool isTyping, int touches)
    {
        InputState.IsTextEntryActive = isTyping;
        Host.Input.KeyDown(Key.Space);
        // A second press without a release, as a held key repeats, adds no touch: the two counted
        // are reports of one finger, not two fingers.
        Host.Input.KeyDown(Key.Space);
        Host.Input.KeyUp(Key.Space);

        Assert.Equal(touches, Watch(4).SelectMany(frame => frame).Count(touch => !touch.IsAimed));
    }

    [Fact]
    public void The_wheel_pinches_unless_something_consumes_it()
    {
        Host.Input.Wheel(Vector2.Up);
        Step();
        // Called after the step that brings the wheel in; the next turn of the wheel pinches
        // again.
        InputState.ConsumeWheel();
        Assert.Empty(Watch(3));

        Host.Input.Wheel(Vector2.Up);
        List<Touch[]> pinch = Watch(30);

        Assert.Equal(1.15f, Gap(pinch[^1]) / Gap(pinch[0]), tolerance: 0.01f);
        Assert.All(pinch[^1], touch => Assert.True(touch.IsOver));

        static float Gap(Touch[] fingers) => fingers[1].Position.X - fingers[0].Position.X;
    }

    private List<Touch[]> Watch(int frames)
    {
        List<Touch[]> seen = [];
        for (int i = 0; i < frames; i++)
        {
            Step();
            // Frames without touches are left out, so the last entry is the last frame that had
            // any, not the last one stepped. The touches are copied because the next step changes
            // them.
            if (!InputState.Touches.IsEmpty)
                seen.Add([.. InputState.Touches]);
        }

        return seen;
    }
}
