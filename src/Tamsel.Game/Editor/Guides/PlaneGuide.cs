namespace Tamsel.Game.Editor;

/// <summary>Allows any point of a box's footprint on the plane.</summary>
public sealed class PlaneGuide : EditionGuide
{
    private const float DefaultSize = 10_000_000;

    public Bounds bounds = new(Vector3.Zero, Vector3.One * DefaultSize);

    public override bool IsInBounds(Vector3 pos) => bounds.Contains(GetWorldProjection(pos));

    /// <summary>Keeps the point's distance from the plane, so that a camera stays where it can see.</summary>
    public override Vector3 GetAdjusted(Vector3 pos)
    {
        var onPlane = GetWorldProjection(pos);
        return bounds.ClosestPoint(onPlane) + (pos - onPlane);
    }

    public override Vector3 GetAdjustedNoBounds(Vector3 pos) => GetWorldProjection(pos);

    public override Bounds GetWorldBound() => bounds;
}
