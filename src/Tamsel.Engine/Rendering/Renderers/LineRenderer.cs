namespace Tamsel.Engine.Rendering;

/// <summary>Draws a ribbon through points, turned to face the camera.</summary>
public sealed class LineRenderer : Renderer
{
    private static readonly Material Plain = new(Shader.Get("Tamsel/Sprite"));

    public List<Vector3> Points = [];

    /// <summary>Whether the points are in world space rather than the object's.</summary>
    public bool UseWorldSpace = true;

    /// <summary>Joins the last point to the first.</summary>
    public bool Loop;

    /// <summary>In world units, whatever the object's scale.</summary>
    public float Width = 0.1f;

    /// <summary>The width at the last point, as a share of that at the first.</summary>
    public float EndScale = 1;

    public Color StartColor = Color.White, EndColor = Color.White;

    /// <summary>How many extra vertices round each corner off.</summary>
    public int CornerVertices;

    public LineTextureMode TextureMode;

    private readonly Mesh ribbon = new();

    public override Bounds Bounds
    {
        get
        {
            var box = new Bounds(Points.Count > 0 ? PointAt(0) : Transform.Position, Vector3.Zero);
            for (var i = 1; i < Points.Count; i++)
                box.Encapsulate(PointAt(i));
            return new Bounds(box.Center, box.Size + Vector3.One * (Width * MathF.Max(1, EndScale)));
        }
    }

    protected override Material DefaultMaterial => Plain;

    private int SegmentCount => Loop && Points.Count > 2 ? Points.Count : Points.Count - 1;

    protected internal override void Submit(DrawList list, Camera camera)
    {
        BuildRibbon(camera.Transform.Forward);
        var instance = new DrawInstance(Matrix.Identity, Color * SharedMaterial.Color, DrawInstance.WholeTexture);
        list.Add(ribbon, SharedMaterial, null, [instance]);
    }

    protected override void OnDestroy() => ribbon.Release();

    private Vector3 PointAt(int index)
    {
        var point = Points[index % Points.Count];
        return UseWorldSpace ? point : Transform.TransformPoint(point);
    }

    private float LengthOf(int segment) => Vector3.Distance(PointAt(segment), PointAt(segment + 1));

    private Vector3 SideOf(int segment, Vector3 view) =>
        Vector3.Cross(view, PointAt(segment + 1) - PointAt(segment)).Normalized;

    private void BuildRibbon(Vector3 view)
    {
        ribbon.Clear();
        var total = 0f;
        for (var i = 0; i < SegmentCount; i++)
            total += LengthOf(i);
        if (total <= 0)
            return;

        var travelled = 0f;
        var from = StationAt(0, travelled, total);
        for (var i = 0; i < SegmentCount; i++)
        {
            travelled += LengthOf(i);
            var to = StationAt(i + 1, travelled, total);
            var side = SideOf(i, view);
            ribbon.AddQuad(from.Edge(-side, 0), from.Edge(side, 1), to.Edge(side, 1), to.Edge(-side, 0));
            if (i + 1 < SegmentCount || SegmentCount == Points.Count)
                FillCorner(to, to.Position - from.Position, side, SideOf(i + 1, view));
            from = to;
        }
    }

    /// <summary>Closes the gap that opens between two segments on the outside of a bend.</summary>
    private void FillCorner(in Station corner, Vector3 heading, Vector3 sideBefore, Vector3 sideAfter)
    {
        var outward = Vector3.Dot(heading, sideAfter) >= 0 ? 1 : -1;
        var v = outward > 0 ? 1 : 0;
        var previous = corner.Edge(sideBefore * outward, v);
        for (var step = 1; step <= CornerVertices + 1; step++)
        {
            var side = Vector3.Lerp(sideBefore, sideAfter, step / (CornerVertices + 1f)).Normalized;
            var next = corner.Edge(side * outward, v);
            ribbon.AddPolygon(corner.Edge(Vector3.Zero, 0.5f), previous, next);
            previous = next;
        }
    }

    private Station StationAt(int index, float travelled, float total)
    {
        var share = travelled / total;
        var u = TextureMode switch
        {
            LineTextureMode.Tile => travelled,
            LineTextureMode.RepeatPerSegment => index,
            _ => share,
        };
        var halfWidth = Width * float.Lerp(1, EndScale, share) / 2;
        return new Station(PointAt(index), halfWidth, u, Color.Lerp(StartColor, EndColor, share));
    }

    /// <summary>The ribbon at one of its points.</summary>
    private readonly record struct Station(Vector3 Position, float HalfWidth, float U, Color32 Color)
    {
        public Vertex Edge(Vector3 side, float v) => new(Position + side * HalfWidth, new Vector2(U, v), Color);
    }
}
