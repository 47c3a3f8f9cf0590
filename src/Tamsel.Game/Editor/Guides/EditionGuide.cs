using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Editor;

/// <summary>Turns screen points into points of the editing plane, and holds them to a constraint of its own.</summary>
public abstract class EditionGuide
{
    private static readonly Vector3 Miss = Vector3.One * float.NegativeInfinity;
    private static readonly Vector3 NotAPoint = Vector3.One * float.NaN;

    public Plane projectionPlane { get; } = new(Vector3.Forward, 0);

    public abstract bool IsInBounds(Vector3 pos);

    /// <summary>The nearest point that meets the constraint and lies within the bounds.</summary>
    public abstract Vector3 GetAdjusted(Vector3 pos);

    /// <summary>The nearest point that meets the constraint, however far out.</summary>
    public abstract Vector3 GetAdjustedNoBounds(Vector3 pos);

    public abstract Bounds GetWorldBound();

    /// <summary>Negative infinity on every axis when the main camera's ray misses the plane.</summary>
    public Vector3 GetScreenProjection(Vector3 screenPos) =>
        Camera.Main == null ? Miss : EngineHelper.RaycastToPlane(projectionPlane, screenPos);

    public bool GetScreenProjection(Vector3 screenPos, out Vector3 worldPos)
    {
        worldPos = GetScreenProjection(screenPos);
        return !worldPos.Equals(Miss) && !worldPos.Equals(-Miss);
    }

    public Vector3 GetWorldProjection(Vector3 worldPos) => projectionPlane.ClosestPoint(worldPos);

    public Vector3 GetScreenPosition(Vector3 worldPos) => Camera.Main?.WorldToScreenPoint(worldPos) ?? NotAPoint;

    public bool IsProjectionInBounds(Vector3 screenPos) =>
        GetScreenProjection(screenPos, out var worldPos) && IsInBounds(worldPos);

    public bool GetAdjustedScreenProjection(Vector3 screenPos, out Vector3 worldPos)
    {
        if (!GetScreenProjection(screenPos, out worldPos))
            return false;

        worldPos = GetAdjusted(worldPos);
        return true;
    }

    /// <summary>Not a number on every axis when the ray misses.</summary>
    public Vector3 GetAdjustedScreenProjection(Vector3 screenPos) =>
        GetAdjustedScreenProjection(screenPos, out var worldPos) ? worldPos : NotAPoint;

    public bool GetAdjustedScreenProjectionNoBounds(Vector3 screenPos, out Vector3 worldPos)
    {
        if (!GetScreenProjection(screenPos, out worldPos))
            return false;

        worldPos = GetAdjustedNoBounds(worldPos);
        return true;
    }

    /// <summary>Not a number on every axis when the ray misses.</summary>
    public Vector3 GetAdjustedScreenProjectionNoBounds(Vector3 screenPos) =>
        GetAdjustedScreenProjectionNoBounds(screenPos, out var worldPos) ? worldPos : NotAPoint;

    /// <summary>How far the adjusted point moves between two screen points; false when either ray misses.</summary>
    internal bool TryGetMovement(Vector3 screenFrom, Vector3 screenTo, out Vector3 movement)
    {
        movement = Vector3.Zero;
        if (!GetAdjustedScreenProjectionNoBounds(screenFrom, out var from)
            || !GetAdjustedScreenProjectionNoBounds(screenTo, out var to))
        {
            return false;
        }

        movement = to - from;
        return true;
    }
}
