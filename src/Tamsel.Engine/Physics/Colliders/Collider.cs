namespace Tamsel.Engine.Physics;

/// <summary>A flat shape that follows its object's pose and scale. Without a body above it, it stands still.</summary>
public abstract partial class Collider : Component
{
    private ConvexShape[] shapes = [];
    private int? shapesVersion;

    /// <summary>A trigger reports what enters it and stops nothing.</summary>
    [Stored]
    public bool IsTrigger
    {
        get;
        set => Change(ref field, value);
    }

    [Stored]
    public Vector2 Offset
    {
        get;
        set => Change(ref field, value);
    }

    [Stored]
    public float Friction
    {
        get;
        set => Change(ref field, value);
    } = 0.4f;

    /// <summary>The share of its speed that a body keeps in a rebound, from 0 to 1.</summary>
    [Stored]
    public float Bounciness
    {
        get;
        set => Change(ref field, value);
    }

    /// <summary>The body on this object or the nearest one above it.</summary>
    public Body? AttachedBody
    {
        get
        {
            for (var transform = Transform; transform is not null; transform = transform.Parent)
            {
                if (transform.GetComponent<Body>() is { IsInWorld: true } body)
                    return body;
            }

            return null;
        }
    }

    /// <summary>The world box around the shape as it is right now; it has no depth.</summary>
    public Bounds Bounds
    {
        get
        {
            var (min, max) = Extent;
            var z = Transform.Position.Z;
            return Bounds.MinMax(new Vector3(min.X, min.Y, z), new Vector3(max.X, max.Y, z));
        }
    }

    internal (Vector2 Min, Vector2 Max) Extent
    {
        get
        {
            var min = Vector2.One * float.MaxValue;
            var max = -min;
            foreach (var shape in Shapes)
            {
                foreach (var point in shape.Points)
                {
                    min = Vector2.Min(min, point - Vector2.One * shape.Radius);
                    max = Vector2.Max(max, point + Vector2.One * shape.Radius);
                }
            }

            return shapes.Length > 0 ? (min, max) : (Transform.Position, Transform.Position);
        }
    }

    internal ConvexShape[] Shapes
    {
        get
        {
            if (shapesVersion != Transform.Version)
                Trace(ref shapes);
            shapesVersion = Transform.Version;
            return shapes;
        }
    }

    public bool OverlapPoint(Vector2 point) =>
        !float.IsInfinity(Sweep(point, Vector2.Zero, radius: 0, out _));

    public bool IsTouching(Collider other) => PhysicsWorld.Contacts.AreTouching(this, other);

    /// <inheritdoc cref="ConvexShape.Sweep"/>
    internal float Sweep(Vector2 origin, Vector2 direction, float radius, out Vector2 normal)
    {
        var nearest = float.PositiveInfinity;
        normal = Vector2.Zero;
        foreach (var shape in Shapes)
        {
            var distance = shape.Sweep(origin, direction, radius, out var shapeNormal);
            if (distance < nearest)
                (nearest, normal) = (distance, shapeNormal);
        }

        return nearest;
    }

    /// <summary>Finds whether another collider is within a margin; the normal points from it to this one.</summary>
    internal bool IsNear(Collider other, float margin, out ContactPoint contact)
    {
        foreach (var ours in Shapes)
        {
            foreach (var theirs in other.Shapes)
            {
                if (ours.GapTo(theirs, out var normal) > margin)
                    continue;

                var (min, max) = Extent;
                contact = new ContactPoint(theirs.NearestOnCore((min + max) / 2) + normal * theirs.Radius, normal);
                return true;
            }
        }

        contact = default;
        return false;
    }

    /// <summary>Brings the world-space pieces up to date, reusing those given when they fit.</summary>
    private protected abstract void Trace(ref ConvexShape[] pieces);

    private protected void Change<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;

        setting = value;
        shapesVersion = null;
        settingsChanged = true;
        Invalidate();
    }
}
