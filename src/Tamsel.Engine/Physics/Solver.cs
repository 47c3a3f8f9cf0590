using nkast.Aether.Physics2D.Dynamics;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Tamsel.Engine.Physics;

/// <summary>Conversions between the engine's types and those of the rigid-body solver.</summary>
internal static class Solver
{
    private const float PoseTolerance = 1e-4f;

    public static SolverVector ToSolver(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToEngine(this SolverVector v) => new(v.X, v.Y);

    public static Collider GetCollider(this Fixture fixture) => (Collider)fixture.Tag;

    /// <summary>How far a transform is turned in the plane, in radians.</summary>
    public static float PlanarAngle(this Transform transform)
    {
        var right = transform.Rotation * Vector3.Right;
        return MathF.Atan2(right.Y, right.X);
    }

    /// <summary>Puts a body where a transform is, unless it is there already. Returns whether it moved.</summary>
    public static bool MoveTo(this SolverBody body, Transform transform)
    {
        Vector2 position = transform.Position;
        var turn = MathF.IEEERemainder(transform.PlanarAngle() - body.Rotation, MathF.Tau);
        if (Vector2.Distance(position, body.Position.ToEngine()) < PoseTolerance && Math.Abs(turn) < PoseTolerance)
            return false;

        body.SetTransform(position.ToSolver(), body.Rotation + turn);
        body.Awake = true;
        for (var edge = body.ContactList; edge != null; edge = edge.Next)
            edge.Other.Awake = true;
        return true;
    }
}
