using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Active = [];

    // By the same index: the bounds that are known to hold, packed so that culling never visits what is out of view.
    private static readonly List<Bounds?> KnownBounds = [];

    /// <summary>Multiplies the material's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Orders transparent things, before <see cref="SortingOrder"/> and distance do.</summary>
    public int SortingLayer;

    public int SortingOrder;

    private Material? material;
    private bool ownsMaterial;
    private int activeIndex;
    private int lastSeenFrame = int.MinValue;

    /// <summary>The material in use, which other renderers may be using too.</summary>
    [Stored]
    public Material SharedMaterial
    {
        get => material != null ? material : DefaultMaterial;
        set
        {
            ownsMaterial &= ReferenceEquals(material, value);
            material = value;
        }
    }

    /// <summary>The renderer's own copy of its material, made when first asked for.</summary>
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material == null)
                Material = material = new Material(SharedMaterial);
            return material;
        }
        set
        {
            material = value;
            ownsMaterial = true;
        }
    }

    /// <summary>The box in world space that holds everything drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera had it in view in this frame or the last.</summary>
    public bool IsVisible => lastSeenFrame >= Time.FrameCount - 1;

    protected abstract Material DefaultMaterial { get; }

    /// <summary>Whether it calls <see cref="ForgetBounds"/> whenever its bounds may have changed.</summary>
    private protected virtual bool ReportsChanges => false;

    internal static void ForgetAllBounds() => CollectionsMarshal.AsSpan(KnownBounds).Clear();

    internal static void SubmitVisible(DrawList list, Camera camera, in CameraView view)
    {
        for (int i = 0; i < Active.Count; i++)
        {
            if (KnownBounds[i] is { } known && !view.Touches(known))
                continue;

            var renderer = Active[i];
            if (renderer.ReportsChanges)
                KnownBounds[i] ??= renderer.Bounds;
            if (!view.ShowsLayer(renderer.SceneObject.Layer))
                continue;

            var box = renderer.Bounds;
            if (!view.Touches(box))
                continue;

            renderer.lastSeenFrame = Time.FrameCount;
            var distance = view.DistanceTo(box.Center);
            list.Place(new DrawOrder(renderer.SortingLayer, renderer.SortingOrder, distance, renderer.InstanceId));
            renderer.Submit(list, camera);
        }
    }

    /// <summary>Adds what the renderer draws for a camera.</summary>
    protected internal abstract void Submit(DrawList list, Camera camera);

    private protected void ForgetBounds()
    {
        if (IsActiveAndEnabled)
            KnownBounds[activeIndex] = null;
    }

    protected override void OnEnable()
    {
        activeIndex = Active.Count;
        Active.Add(this);
        KnownBounds.Add(null);
    }

    protected override void OnDisable()
    {
        // The last renderer fills the gap, so that unloading a large level takes linear time.
        var last = Active[^1];
        last.activeIndex = activeIndex;
        Active[activeIndex] = last;
        Active.RemoveAt(Active.Count - 1);
        KnownBounds[activeIndex] = KnownBounds[^1];
        KnownBounds.RemoveAt(KnownBounds.Count - 1);
    }
}
