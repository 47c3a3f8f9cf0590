namespace Tamsel.Engine.Physics;

/// <summary>A round collider. It stays round under an uneven scale, by following the larger axis.</summary>
public sealed class CircleCollider : Collider
{
    [Stored]
    public float Radius
    {
        get;
        set => Change(ref field, value);
    } = 0.5f;

    private protected override void Trace(ref ConvexShape[] pieces)
    {
        if (pieces.Length == 0)
            pieces = [new ConvexShape(1)];

        var scale = Vector3.Abs(Transform.WorldScale);
        pieces[0].Points[0] = Transform.TransformPoint(Offset);
        pieces[0].Radius = Math.Abs(Radius) * Math.Max(scale.X, scale.Y);
    }
}
