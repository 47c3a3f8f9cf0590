/*
 * Turns the live particles that the simulation keeps in `particles` into bounds for culling and
 * instances for drawing. Submit gives each particle one instance and hands them to the draw list
 * in a single call, with one mesh, material and texture for the whole system. Both paths place
 * particles through PlaceOf, so the box and the picture agree in world space and in the object's
 * space.
 */
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

public sealed partial class ParticleSystem
{
    private static readonly Material Dots = new(Shader.Get("Tamsel/Dot"));
    private static readonly Material Sprites = new(Shader.Get("Tamsel/Sprite"));
    private static readonly Material Solids = new(Shader.Get("Tamsel/ToyTransparent"));
    private static readonly List<DrawInstance> Instances = [];

    /// <summary>The picture on each particle. With neither this nor a mesh, particles are round dots.</summary>
    public Sprite? Sprite;

    /// <summary>A shape that tumbles, in place of a square that faces the camera.</summary>
    public Mesh? Mesh;

    public override Bounds Bounds
    {
        get
        {
            // Starts from a particle rather than the object, which world-space particles may have
            // left far behind.
            var box = new Bounds(particles.Count > 0 ? PlaceOf(particles[0]) : Transform.Position, Vector3.Zero);
            if (particles.Count == 0)
                return box;

            foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
                box.Encapsulate(PlaceOf(particle));
            var largest = MathF.Max(Size.X, Size.Y) * MathF.Max(1, EndScale) * WorldUnit;
            // Adds a full largest size on each side, as a turned square's corner reaches about
            // 0.71 of its side from the centre.
            return new Bounds(box.Center, box.Size + Vector3.One * (largest * 2));
        }
    }

    protected override Material DefaultMaterial => Mesh != null ? Solids : Sprite != null ? Sprites : Dots;

    /// <summary>The length in the world of one of the system's units.</summary>
    private float WorldUnit => MathF.Abs(Transform.WorldScale.Y);

    protected internal override void Submit(DrawList list, Camera camera)
    {
        var facing = camera.Transform.Rotation;
        // A mesh turns about all three axes, a flat picture only about the view's, so that it
        // keeps facing the camera.
        var tumble = Mesh != null ? Vector3.One : Vector3.Forward;
        var tint = Color * SharedMaterial.Color;
        var unit = WorldUnit;
        var area = Sprite?.Uv is { } uv ? new Vector4(uv.X, uv.Y, uv.Width, uv.Height) : DrawInstance.WholeTexture;

        // All systems share this list, so what the last one left must go first.
        Instances.Clear();
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
        {
            var progress = particle.Age / particle.Lifetime;
            var size = Vector3.One * (particle.Size * float.Lerp(1, EndScale, progress) * unit);
            var pose = Matrix.TRS(PlaceOf(particle), facing * Quaternion.Euler(tumble * particle.Angle), size);
            var color = particle.Color * tint;
            // With a FadeShare of 0.4, alpha is whole up to progress 0.6 and half at 0.8; a share
            // of zero skips the division.
            color.A *= FadeShare > 0 ? MathF.Min(1, (1 - progress) / FadeShare) : 1;
            Instances.Add(new DrawInstance(pose, color, area));
        }

        list.Add(Mesh ?? Mesh.Quad, SharedMaterial, Sprite?.Texture, CollectionsMarshal.AsSpan(Instances));
    }

    private Vector3 PlaceOf(in Particle particle) =>
        WorldSpace ? particle.Position : Transform.TransformPoint(particle.Position);
}
