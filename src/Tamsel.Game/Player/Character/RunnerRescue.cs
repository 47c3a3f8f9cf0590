using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>Lifts the runner out of anything solid that a piece has left them in.</summary>
/// <remarks>Authors may end a zip line in a wall or hang bars just above the ground, and the run must go on.</remarks>
public sealed class RunnerRescue : Behaviour
{
    /// <summary>How far inside the runner's box, in blocks, something must be to count.</summary>
    private const float Depth = 0.02f;

    private readonly CastHit[] hits = new CastHit[10];

    private PlayerController Player => field ??= RequireComponent<PlayerController>();

    protected override void OnLateUpdate()
    {
        // A ride passes through whatever is in its way.
        if (!Player.canMove)
            return;

        PlateformerController2D controller = Player.plateformController;
        Vector2 feet = Transform.Position;
        float height = controller.collider.Bounds.Size.Y - 2 * Depth;
        int count = PhysicsWorld.Raycast(feet + Vector2.Up * Depth, Vector2.Up, hits, height, controller.collisionMask);
        if (!PlateformerController2D.GetClosestNonTrigger(hits, count, out CastHit solid))
            return;

        Transform.Position = Transform.Position.WithY(TopOf(solid.Collider, feet.X));
        Player.velocity.Y = 0;
    }

    private float TopOf(Collider solid, float x)
    {
        float highest = solid.Bounds.Max.Y;
        int count = PhysicsWorld.Raycast(new Vector2(x, highest), Vector2.Down, hits, solid.Bounds.Size.Y);
        foreach (CastHit hit in hits.AsSpan(0, count))
        {
            if (hit.Collider == solid)
                return hit.Point.Y;
        }

        return highest;
    }
}
