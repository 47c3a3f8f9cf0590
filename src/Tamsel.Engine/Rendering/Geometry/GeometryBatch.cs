namespace Tamsel.Engine.Rendering;

/// <summary>Flat geometry that belongs to no scene object, drawn among the renderers until it is disposed.</summary>
public sealed class GeometryBatch : IDisposable
{
    private static readonly List<GeometryBatch> All = [];
    private static readonly ShaderProperty ClipArea = "_ClipArea";
    private static readonly ShaderProperty ClipSoftness = "_ClipSoftness";

    public GeometryBatch() => All.Add(this);

    public Mesh Mesh { get; } = new();

    /// <summary>This batch's own material.</summary>
    public Material Material { get; set; } = new(Shader.Get("Tamsel/Sprite"));

    public Matrix LocalToWorld { get; set; } = Matrix.Identity;

    public int Layer { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    public bool Visible { get; set; } = true;

    /// <summary>Hides what lies outside a rectangle, fading over a distance inside its edges.</summary>
    /// <remarks>Both are in the vertices' space. The shader applies them by calling <c>ClipCoverage</c>.</remarks>
    public void SetClip(Rect area, Vector2 softness = default)
    {
        Material.SetVector(ClipArea, new Vector4(area.X, area.Y, area.X + area.Width, area.Y + area.Height));
        Material.SetVector(ClipSoftness, new Vector4(softness.X, softness.Y, 0, 0));
    }

    public void ClearClip()
    {
        Material.Unset(ClipArea);
        Material.Unset(ClipSoftness);
    }

    public void Dispose()
    {
        All.Remove(this);
        Mesh.Release();
    }

    internal static void SubmitVisible(DrawList list, in CameraView view)
    {
        foreach (var batch in All)
        {
            if (batch.Visible && view.ShowsLayer(batch.Layer))
                batch.Submit(list, view);
        }
    }

    internal static void Reset() => All.Clear();

    private void Submit(DrawList list, in CameraView view)
    {
        var box = Mesh.Bounds.Transformed(LocalToWorld);
        if (!view.Touches(box))
            return;

        list.Place(new DrawOrder(
            SortingLayer, SortingOrder, view.DistanceTo(box.Center), view.NearestDistanceTo(box), Mesh.InstanceId,
            Box: box));
        list.Add(Mesh, Material, null, [new DrawInstance(LocalToWorld, Material.Color, DrawInstance.WholeTexture)]);
    }
}
