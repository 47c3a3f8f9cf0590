/*
 * Checks the box mover's handling of walls, slopes and low steps. The constructor takes a full
 * runner but switches off its player and animator components, so that the box moves only through
 * the tests' own calls to Move. Each test builds its obstacles, calls Move with a displacement,
 * and reads the position and the collision state that the last call left behind. The box is 0.6
 * wide, so its sides lie 0.3 from its position.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;

namespace Tamsel.Game.Tests.Player;

public sealed class CharacterControllerTests : RunnerTest
{
    private readonly PlateformerController2D controller;

    public CharacterControllerTests()
    {
        PlayerController runner = NewRunner();
        runner.Enabled = runner.animator.Enabled = false;
        controller = runner.plateformController;
        controller.Move(Vector3.Zero, Direction.RIGHT);
    }

    private Vector3 Position => controller.Transform.Position;

    [Fact]
    public void AWallIsSensedFromAfarAndThenStopsTheBoxFlushWhileATriggerDoesNot()
    {
        Trigger(1, 0.5f);
        // The wall's near face is at x = 2. After the first move the box's side is at 1.6, which
        // is too far for the contact state but near enough for the extra one. The trigger, from
        // 0.75 to 1.25, has been crossed by then.
        Solid(3, 2, 2, 4);

        controller.Move(new Vector3(1.3f, 0), Direction.RIGHT);
        Assert.False(controller.collisionState.right.isActive);
        Assert.True(controller.collisionStateExtra.right.isActive);

        controller.Move(new Vector3(5, 0), Direction.RIGHT);
        // A move of zero reads the contacts at rest; the box is flush at 2 - 0.3 = 1.7.
        controller.Move(Vector3.Zero, Direction.RIGHT);
        Assert.Equal(1.7f, Position.X, 0.001f);
        Assert.True(controller.collisionState is { right.isActive: true, below.isActive: true });
    }

    [Theory]
    [InlineData(30, 0.1f, 0.0577f)]
    [InlineData(76, 0, 0)]
    public void ASlopeTurnsTheMoveUnlessItIsTooSteep(float degrees, float x, float y)
    {
        float height = 2 * MathF.Tan(degrees * FloatMath.Deg2Rad);
        // The foot of the slope touches the box's side at 0.3. At 30 degrees a step of 0.1 rises
        // by 0.1 × tan 30 = 0.0577; at 76 degrees the box must not move at all.
        new SceneObject("Slope").AddComponent<PolygonCollider>().Points =
            [new(0.3f, 0), new(2.3f, 0), new(2.3f, height)];
        controller.adjustToSlope = true;

        controller.Move(new Vector3(0.1f, -0.01f), Direction.RIGHT);

        Assert.Equal(x, Position.X, 0.001f);
        Assert.Equal(y, Position.Y, 0.001f);
        Assert.False(controller.collisionState.right.isActive);
    }

    [Theory]
    [InlineData(0.1f, true, 30)]
    [InlineData(-0.1f, false, -30)]
    public void RunningDownASlopeFollowsItAndRunningUpClimbsIt(float dx, bool followsTheSlope, float slopeAngle)
    {
        float top = 4 * MathF.Tan(30 * FloatMath.Deg2Rad);
        new SceneObject("Slope").AddComponent<PolygonCollider>().Points = [new(-2, 0), new(2, 0), new(-2, top)];
        controller.Transform.Position = new Vector3(0, 2);
        // Lowers the box until it rests on the slope. Slope adjustment is still off here, so that
        // the measured move is the first to use it.
        do
            controller.Move(new Vector3(0, -0.5f), Direction.RIGHT);
        while (!controller.collisionState.below.isActive);
        Vector3 before = Position;
        controller.adjustToSlope = true;

        controller.Move(new Vector3(dx, -0.01f), dx > 0 ? Direction.RIGHT : Direction.LEFT);

        Assert.Equal(followsTheSlope, controller.collisionState.movingDownSlope);
        Assert.Equal(!followsTheSlope, controller.IsGoingUpSlope);
        // The angle is signed by travel: positive going down, negative going up. The X distance is
        // kept in full either way, and Y changes by 0.0577.
        Assert.Equal(slopeAngle, controller.collisionState.slopeAngle, 0.01f);
        Assert.True(controller.collisionState.below.isActive);
        Assert.Equal(0.0577f, Math.Abs(Position.Y - before.Y), 0.001f);
        Assert.Equal(dx, Position.X - before.X, 0.001f);
    }

    [Fact]
    public void OutOfTheAirTheGapToASlopeIsClosedAsFarAsTheClimbCanGo()
    {
        float rise = 2.5f * MathF.Tan(30 * FloatMath.Deg2Rad);
        // At the box's foot height of 5 the slope's face is at about 0.67, so 0.37 of air lies
        // between it and the box's side at 0.3.
        new SceneObject("Slope").AddComponent<PolygonCollider>().Points =
            [new(0.5f, 4.9f), new(3, 4.9f), new(3, 4.9f + rise)];
        Solid(0.6f, 5.25f, 0.1f, 0.1f);
        controller.Transform.Position = new Vector3(0, 5);
        controller.Move(Vector3.Zero, Direction.RIGHT);
        controller.adjustToSlope = true;

        controller.Move(new Vector3(0.5f, 0), Direction.RIGHT);

        // The climb runs into the block above the slope's foot, 0.36 along its way.
        float reach = (5.2f - 5.02f) / MathF.Sin(30 * FloatMath.Deg2Rad);
        // The approach is limited to the climb's own reach, 0.36, and the climb adds its
        // horizontal part, 0.36 × cos 30 = 0.31. Each part stops one skin width short. The height
        // gained is 0.36 × sin 30 = 0.18.
        float closed = reach - controller.skinWidth;
        float climbed = reach * MathF.Cos(30 * FloatMath.Deg2Rad) - controller.skinWidth;
        Assert.Equal(closed + climbed, Position.X, 0.002f);
        Assert.Equal(5 + 0.18f, Position.Y, 0.002f);
    }

    [Theory]
    [InlineData(0.08f, true)]
    [InlineData(0.15f, false)]
    public void OnlyALowStepLiftsTheBox(float height, bool isLifted)
    {
        // The step begins at x = 0.35, only 0.05 ahead of the box, so a move of 0.1 runs into it.
        Solid(1.35f, height / 2, 2, height);
        Step();

        controller.Move(new Vector3(0.1f, -0.01f), Direction.RIGHT);

        // The lift is a fixed 0.1, not the step's own 0.08, and it must not show up as vertical
        // velocity.
        Assert.Equal(isLifted ? 0.1f : 0, Position.Y, 0.001f);
        Assert.Equal(!isLifted, controller.collisionState.right.isActive);
        Assert.Equal(0, controller.velocity.Y, 0.01f);
    }
}
