/*
 * Drives the editor's camera scroller with touch moves and releases, steps the engine's frames and
 * reads the position along X. The range runs from 0 to 100 and the position starts at its lower
 * edge, so a move to the left goes out of range at once.
 */
using Tamsel.Game.Editor;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Editor;

public sealed class CameraScrollerTests : EngineTest
{
    private readonly GameEditorCameraScroller scroller = new SceneObject().AddComponent<GameEditorCameraScroller>();

    public CameraScrollerTests() => scroller.SetRange(Bounds.MinMax(Vector3.Zero, Vector3.One * 100));

    private float Position => scroller.GetCurrentPosition().X;

    /// <summary>
    /// Released at once, the move of 1 carries on to 3; after ten frames at rest the motion is
    /// spent and it stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(10, 1)]
    public void OnlyAReleaseInMotionFlings(int framesAtRest, float end)
    {
        scroller.DoTouchMove(Vector3.Right);
        Step(framesAtRest);
        scroller.DoTouchRelease();
        Step(200);

        Assert.Equal(end, Position, tolerance: 0.02f);
    }

    [Fact]
    public void ADragPastTheEdgeIsPinnedAndComesBackAtOnce()
    {
        scroller.DoTouchMove(Vector3.Left * 50);
        // The 50 past the edge is not remembered: the position was held at 0, so moving 2 back
        // gives 2 and not -48.
        scroller.DoTouchMove(Vector3.Right * 2);

        Assert.Equal(2, Position);
    }

    [Fact]
    public void BouncingResistsAndSpringsBack()
    {
        scroller.SetBouncing(true);
        scroller.DoTouchMove(Vector3.Left * 100);
        scroller.DoTouchMove(Vector3.Left * 8);
        // The drags add up to 108 past the edge, but resistance lets the position go only 101.
        Assert.Equal(-101, Position);

        Step(10);
        scroller.DoTouchRelease();
        Step(600);
        Assert.Equal(0, Position, tolerance: 0.01f);
    }
}
