namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly List<Renderer> Active = [];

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

    internal static void SubmitVisible(DrawList list, Camera camera, in CameraView view)
    {
        foreach (var renderer in Active)
        {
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

    protected override void OnEnable()
    {
        activeIndex = Active.Count;
        Active.Add(this);
    }

    protected override void OnDisable()
    {
        // The last renderer fills the gap, so that unloading a large level takes linear time.
        var last = Active[^1];
        last.activeIndex = activeIndex;
        Active[activeIndex] = last;
        Active.RemoveAt(Active.Count - 1);
    }
}
