/*
 * Checks how level pieces take hold of a runner and when they may act on them. A piece acts once
 * it is activated, either by the runner crossing its trigger or by the test directly, and a piece
 * that finds the runner owned by another object leaves them alone.
 */
using Tamsel.Game.Player;

namespace Tamsel.Game.Tests.Player;

public sealed class LevelElementTests : RunnerTest
{
    [Fact]
    public void TheFirstPieceKeepsTheRunnerAndHearsOfTheirReleaseOnceEvenIfItIsANewRunner()
    {
        // This piece covers x from 1 to 11 and so is entered before the second one, at 3.5 to 4.5,
        // which lies inside it and must not take over.
        var first = Trigger(6, 10).AddComponent<ObstacleOwnership>();
        Trigger(4, 1).AddComponent<ObstacleOwnership>();
        int losses = 0;
        first.OnOwnershipIsLost.Invoked += () => losses++;

        for (int run = 1; run <= 2; run++)
        {
            PlayerController runner = NewRunner();
            StepUntil(() => runner.Transform.Position.X > 6);
            Assert.Same(first.SceneObject, runner.Owner);

            runner.Release();
            StepUntil(() => runner.Transform.Position.X > 13);
            Assert.Equal(run, losses);
            // The old runner has to be gone before the next is made; the pieces stay, so the
            // second run shows that they accept a new runner.
            EngineObject.DestroyNow(runner.SceneObject);
        }
    }

    /// <summary>
    /// With no delay the turn happens inside Activate, before any frame has passed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.05f, 1)]
    [InlineData(0.51f, 25)]
    public void AForcedDirectionTurnsTheRunnerAfterItsDelay(float delay, int frames)
    {
        PlayerController runner = NewRunner();
        var turn = new SceneObject().AddComponent<ForcedDirection>();
        (turn.forcedDirection, turn.delay) = (Direction.LEFT, delay);
        Step(2);
        int start = Time.FrameCount;

        turn.Activate();
        StepUntil(() => runner.FacingDirection == Direction.LEFT, maxFrames: 60);

        Assert.Equal(frames, Time.FrameCount - start);
    }

    [Fact]
    public void APieceLeavesAloneARunnerWhomAnotherHolds()
    {
        PlayerController runner = NewRunner();
        var trap = new SceneObject().AddComponent<ForcedBehaviour>();
        trap.disableAutoMove = true;

        runner.OwnPlayer(new SceneObject());
        trap.Activate();
        Assert.True(runner.canMove);

        // Owned by the trap's own object, the runner now obeys it, and deactivating gives the
        // movement back.
        runner.OwnPlayer(trap.SceneObject);
        trap.Activate();
        Assert.False(runner.canMove);
        trap.Deactivate();
        Assert.True(runner.canMove);
    }
}
