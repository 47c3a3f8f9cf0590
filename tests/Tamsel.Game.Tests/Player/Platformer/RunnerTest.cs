/*
 * Supplies the floor, the runner and the obstacles that the runner tests are built from. The floor
 * is laid by the constructor, before a derived class's own constructor runs, so a runner can be
 * created there at once.
 */
using Tamsel.Engine.Physics;
using Tamsel.Game.Player;
using Tamsel.Testing;

namespace Tamsel.Game.Tests.Player;

/// <summary>A runner of 0.6 by 1.9 blocks on a floor at y = 0, with the components' own defaults.</summary>
public abstract class RunnerTest : FrameworkTest
{
    /// <summary>
    /// The top lies at y = 0 and the floor runs from x = -200 to 200.
    /// </summary>
    protected RunnerTest() => Solid(0, -1, 400, 2);

    protected static PlayerController NewRunner(float x = 0, float y = 0)
    {
        // The runner's layer is outside the controller's collision mask, which holds only the
        // default layer, so the controller does not collide with the runner's own box.
        SceneObject runner = new("Runner") { Tag = PlayerController.PlayerTag, Layer = Layers.IgnoreRaycast };
        runner.Transform.Position = new Vector3(x, y);
        runner.AddComponent<Body>().Type = BodyType.Kinematic;
        // The offset is half the height, which puts the runner's position at their feet.
        BoxCollider box = runner.AddComponent<BoxCollider>();
        (box.Size, box.Offset) = (new Vector2(0.6f, 1.9f), new Vector2(0, 0.95f));
        runner.AddComponent<PlateformerController2D>().collisionMask = 1 << Layers.Default;
        runner.AddComponent<PlayerAnimator>();
        return runner.AddComponent<PlayerController>();
    }

    protected static SceneObject Solid(float x, float y, float width, float height)
    {
        SceneObject solid = new("Solid");
        solid.Transform.Position = new Vector3(x, y);
        solid.AddComponent<BoxCollider>().Size = new Vector2(width, height);
        return solid;
    }

    /// <summary>
    /// Stands on the floor, from y = 0 to 2, across the runner's path.
    /// </summary>
    protected static SceneObject Trigger(float x, float width)
    {
        SceneObject trigger = Solid(x, 1, width, 2);
        trigger.RequireComponent<BoxCollider>().IsTrigger = true;
        return trigger;
    }

    /// <summary>Presses for exactly one frame.</summary>
    protected void Tap()
    {
        Host.Input.MouseDown(Vector2.One);
        Step();
        // The release comes after the step, so the game sees it in the next frame.
        Host.Input.MouseUp(Vector2.One);
    }
}
