namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly CullingGrid Active = new();
    private static readonly List<CullingCell> CellsInView = [];

    /// <summary>Multiplies the material's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Orders transparent things, before <see cref="SortingOrder"/> and distance do.</summary>
    public int SortingLayer;

    public int SortingOrder;

    private Material? material;
    private bool ownsMaterial;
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

    /// <summary>The cell it is filed in, or null while its bounds are unknown or may change at any frame.</summary>
    internal CullingCell? Cell { get; set; }

    /// <summary>Its place in its cell or in the unfiled list; -1 while inactive.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The bounds that hold while it is filed.</summary>
    internal Bounds KnownBounds { get; private set; }

    internal static void SubmitVisible(DrawList list, Camera camera, in CameraView view)
    {
        // Backwards, since filing a renderer moves the last one into its place.
        var unfiled = Active.Unfiled;
        for (int i = unfiled.Count - 1; i >= 0; i--)
        {
            // One that is filed now is met again in its cell.
            var renderer = unfiled[i];
            if (renderer.ReportsChanges)
            {
                renderer.KnownBounds = renderer.MeasureForFiling();
                if (Active.File(renderer))
                    continue;
            }

            renderer.SubmitIfVisible(list, camera, view);
        }

        SubmitFiled(Active.Oversized, list, camera, view);
        Active.GatherCells(view, CellsInView);
        foreach (var cell in CellsInView)
            SubmitFiled(cell, list, camera, view);
        CellsInView.Clear();
    }

    /// <summary>Adds what the renderer draws for a camera.</summary>
    protected internal abstract void Submit(DrawList list, Camera camera);

    /// <summary>The bounds to file it under, which hold until it calls <see cref="ForgetBounds"/>.</summary>
    private protected virtual Bounds MeasureForFiling() => Bounds;

    private protected void ForgetBounds() => Active.Forget(this);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private static void SubmitFiled(CullingCell cell, DrawList list, Camera camera, in CameraView view)
    {
        // While filed, a renderer's bounds are the known ones, so they are neither asked for nor checked again.
        foreach (var renderer in cell.Members)
        {
            if (view.Touches(renderer.KnownBounds) && view.ShowsLayer(renderer.SceneObject.Layer))
                renderer.SubmitSeen(list, camera, view, renderer.KnownBounds);
        }
    }

    private void SubmitIfVisible(DrawList list, Camera camera, in CameraView view)
    {
        if (!view.ShowsLayer(SceneObject.Layer))
            return;

        var box = Bounds;
        if (view.Touches(box))
            SubmitSeen(list, camera, view, box);
    }

    private void SubmitSeen(DrawList list, Camera camera, in CameraView view, in Bounds box)
    {
        lastSeenFrame = Time.FrameCount;
        list.Place(new DrawOrder(
            SortingLayer, SortingOrder, view.DistanceTo(box.Center), view.NearestDistanceTo(box), InstanceId));
        Submit(list, camera);
    }
}
