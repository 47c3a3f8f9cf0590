using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws a ribbon through points, turned to face the camera.</summary>
/// <remarks>
/// A line of one width and one colour whose corners all turn by the same angle, as a frame's do, is drawn as copies
/// of shared meshes, a quad for each segment and a fan for each corner, so that many such lines share two draw calls.
/// Any other line keeps a ribbon of its own, built again only when the line or the camera's heading changes.
/// </remarks>
public sealed class LineRenderer : Renderer
{
    /// <summary>Corner angles that differ by less than this, in radians, share a fan.</summary>
    private const float AngleStep = 1e-4f;

    private static readonly Material Plain = new(Shader.Get("Tamsel/Sprite"));

    /// <summary>The corner fans, by their number of extra vertices and their angle in steps.</summary>
    private static readonly Dictionary<(int CornerVertices, int Angle), Mesh> Fans = [];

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

    /// <summary>What the ribbon was last built from, so that an unchanged line is neither built nor sent again.</summary>
    private readonly List<Vector3> builtPoints = [];

    private readonly List<DrawInstance> segments = [], corners = [];
    private RibbonInputs builtFrom;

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
        var view = camera.Transform.Forward;
        if (TrySubmitCopies(list, view))
            return;

        var inputs = new RibbonInputs(
            view, UseWorldSpace ? 0 : Transform.Version, Loop, Width, EndScale, StartColor, EndColor, CornerVertices,
            TextureMode);
        if (inputs != builtFrom || !builtPoints.SequenceEqual(Points))
        {
            BuildRibbon(view);
            builtFrom = inputs;
            builtPoints.Clear();
            builtPoints.AddRange(Points);
        }

        var instance = new DrawInstance(Matrix.Identity, Color * SharedMaterial.Color, DrawInstance.WholeTexture);
        list.Add(ribbon, SharedMaterial, null, new ReadOnlySpan<DrawInstance>(in instance));
    }

    protected override void OnDestroy()
    {
        ribbon.Release();
        base.OnDestroy();
    }

    /// <summary>A fan round the outside of a bend by an angle, in the plane of x and y, of radius 1.</summary>
    private static Mesh FanOf(int cornerVertices, int angle)
    {
        if (Fans.TryGetValue((cornerVertices, angle), out var fan))
            return fan;

        fan = new Mesh { Name = "Line corner" };
        var (sin, cos) = MathF.SinCos(angle * AngleStep);
        var (before, after) = (new Vector3(1, 0, 0), new Vector3(cos, sin, 0));
        var middle = new Vertex(Vector3.Zero, new Vector2(0, 0.5f));
        var previous = new Vertex(before, new Vector2(0, 1));
        for (var step = 1; step <= cornerVertices + 1; step++)
        {
            var next = new Vertex(Vector3.Lerp(before, after, step / (cornerVertices + 1f)).Normalized, new Vector2(0, 1));
            fan.AddPolygon(middle, previous, next);
            previous = next;
        }

        Fans[(cornerVertices, angle)] = fan;
        return fan;
    }

    /// <summary>Adds the line as copies of the shared quad and fan, when it is regular enough to be drawn so.</summary>
    private bool TrySubmitCopies(DrawList list, Vector3 view)
    {
        if (Points.Count < 2 || EndScale != 1 || StartColor != EndColor)
            return false;

        var total = 0f;
        for (var i = 0; i < SegmentCount; i++)
            total += LengthOf(i);

        segments.Clear();
        corners.Clear();
        var color = Color * SharedMaterial.Color * StartColor;
        var angle = -1;
        var travelled = 0f;
        for (var i = 0; i < SegmentCount; i++)
        {
            var (from, to) = (PointAt(i), PointAt(i + 1));
            var length = Vector3.Distance(from, to);
            var side = SideOf(i, view);
            if (length <= 0 || side == Vector3.Zero)
                return false;

            // The ribbon's u runs along the line as its texture mode says, and its v across it.
            var area = new Vector4(UAt(i, travelled, total), 0, UAt(i + 1, travelled + length, total), 1);
            area.Z -= area.X;
            segments.Add(DrawInstance.Spanning(to - from, side * Width, view, (from + to) / 2, color, area));
            travelled += length;
            if (i + 1 == SegmentCount && SegmentCount != Points.Count)
                continue;

            var after = SideOf(i + 1, view);
            var turn = (int)MathF.Round(MathF.Acos(Math.Clamp(Vector3.Dot(side, after), -1, 1)) / AngleStep);
            if (after == Vector3.Zero || (angle >= 0 && turn != angle))
                return false;

            angle = turn;
            corners.Add(CornerAt(to, to - from, side, after, view, color, UAt(i + 1, travelled, total)));
        }

        var material = SharedMaterial;
        list.Add(Mesh.Quad, material, null, CollectionsMarshal.AsSpan(segments));
        if (corners.Count == 0)
            return true;

        // Corners come after every segment at the same depth, so that the segments of many lines stay in one run.
        list.PlaceOverlay();
        var radius = list.PixelsAcross(new Bounds(PointAt(0), Vector3.One * Width)) / 2;
        var fan = FanOf(CornerVerticesFor(radius, angle * AngleStep), angle);
        list.Add(fan, material, null, CollectionsMarshal.AsSpan(corners));
        return true;
    }

    /// <summary>
    /// The fewest extra vertices with which a corner of a radius in pixels, turning by an angle, keeps within half a
    /// pixel of the outline that all of them give. An arc split in n lies within r (1 - cos(angle / 2n)) of the curve.
    /// </summary>
    private int CornerVerticesFor(float radius, float angle)
    {
        var finest = Gap(CornerVertices);
        for (var fewer = 0; fewer < CornerVertices; fewer++)
        {
            if (radius * (Gap(fewer) - finest) <= 0.5f)
                return fewer;
        }

        return CornerVertices;

        float Gap(int extra) => 1 - MathF.Cos(angle / (2 * (extra + 1)));
    }

    /// <summary>Places a fan at a corner, its rim round the outside of the bend as the ribbon's would be.</summary>
    private DrawInstance CornerAt(
        Vector3 corner, Vector3 heading, Vector3 sideBefore, Vector3 sideAfter, Vector3 view, Color color, float u)
    {
        var outward = Vector3.Dot(heading, sideAfter) >= 0 ? 1 : -1;
        var towards = Vector3.Cross(view, sideBefore);
        if (Vector3.Dot(towards, sideAfter) < 0)
            towards = -towards;

        // The fan's rim has v = 1 and its middle 0.5; the ribbon's rim is at 0 on a bend the other way.
        var area = outward > 0 ? new Vector4(u, 0, 0, 1) : new Vector4(u, 1, 0, -1);
        var radius = outward * Width / 2;
        return DrawInstance.Spanning(sideBefore * radius, towards * radius, view, corner, color, area);
    }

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
        var halfWidth = Width * float.Lerp(1, EndScale, share) / 2;
        return new Station(PointAt(index), halfWidth, UAt(index, travelled, total), Color.Lerp(StartColor, EndColor, share));
    }

    private float UAt(int index, float travelled, float total) => TextureMode switch
    {
        LineTextureMode.Tile => travelled,
        LineTextureMode.RepeatPerSegment => index,
        _ => travelled / total,
    };

    /// <summary>The ribbon at one of its points.</summary>
    private readonly record struct Station(Vector3 Position, float HalfWidth, float U, Color32 Color)
    {
        public Vertex Edge(Vector3 side, float v) => new(Position + side * HalfWidth, new Vector2(U, v), Color);
    }

    /// <summary>Everything but the points that the ribbon's shape and colours come from.</summary>
    private readonly record struct RibbonInputs(
        Vector3 View, int PoseVersion, bool Loop, float Width, float EndScale, Color StartColor, Color EndColor,
        int CornerVertices, LineTextureMode TextureMode);
}
