namespace Tamsel.Engine.Physics;

/// <summary>A solid shape that rays through space can hit. It takes no part in the physics.</summary>
public abstract class Volume : Component
{
    public Vector3 Center;

    /// <summary>The world box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Finds where a ray enters the shape. A ray that starts inside misses.</summary>
    public abstract bool Raycast(Ray ray, out VolumeHit hit);

    protected override void OnEnable() => Volumes.Enabled.Add(this);

    protected override void OnDisable() => Volumes.Enabled.Remove(this);
}
