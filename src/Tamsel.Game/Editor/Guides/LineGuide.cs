namespace Tamsel.Game.Editor;

/// <summary>Allows the points of a stretch of a line.</summary>
public sealed class LineGuide : EditionGuide
{
    public Vector3 worldStart;
    public Vector3 direction;

    /// <summary>The lowest (x) and highest (y) signed distance from the start.</summary>
    public Vector2 boundsFromStart;

    /// <summary>The signed distance of a point along the line.</summary>
    public float GetProjection(Vector3 pos) => Vector3.Dot(direction.Normalized, pos - worldStart);

    public override bool IsInBounds(Vector3 pos) => true;

    public override Vector3 GetAdjusted(Vector3 pos) =>
        PointAt(FloatMath.Clamp(GetProjection(pos), boundsFromStart.X, boundsFromStart.Y));

    public override Vector3 GetAdjustedNoBounds(Vector3 pos) => PointAt(GetProjection(pos));

    public override Bounds GetWorldBound() => Bounds.MinMax(worldStart, worldStart + direction * boundsFromStart.Y);

    private Vector3 PointAt(float distance) => worldStart + direction.Normalized * distance;
}
