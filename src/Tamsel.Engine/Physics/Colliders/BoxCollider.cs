/*
 * Describes a rectangle to the physics as a single four-cornered piece, created on the first trace
 * and refilled on later ones.
 */
namespace Tamsel.Engine.Physics;

/// <summary>A rectangular collider.</summary>
public sealed class BoxCollider : Collider
{
    [Stored]
    public Vector2 Size
    {
        get;
        set => Change(ref field, value);
    } = Vector2.One;

    private protected override void Trace(ref ConvexShape[] pieces)
    {
        if (pieces.Length == 0)
            pieces = [new ConvexShape(4)];

        var half = Size / 2;
        // Corners run anticlockwise from the lower left for a positive Size: (2, 1) starts at (-1,
        // -0.5).
        pieces[0].SetPolygon([-half, new(half.X, -half.Y), half, new(-half.X, half.Y)], Offset, Transform);
    }
}
