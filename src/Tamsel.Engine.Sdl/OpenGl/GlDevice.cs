using System.Runtime.InteropServices;
using System.Collections.Concurrent;
using Silk.NET.OpenGL;
using Tamsel.Engine.Rendering;
using Shader = Tamsel.Engine.Rendering.Shader;
using Texture = Tamsel.Engine.Rendering.Texture;

namespace Tamsel.Engine.Sdl;

/// <summary>Draws with OpenGL 3.3. The screen is a target of its own, copied into the window once a frame.</summary>
public sealed unsafe class GlDevice : IGraphicsDevice
{
    private const int SmoothSamples = 4;

    /// <summary>
    /// Many copies of a mesh of at most this many vertices are drawn as one mesh, each vertex carrying its copy's
    /// instance values: a draw pays for each instance on its own on some devices, which costs more than a tiny mesh.
    /// </summary>
    private const int MostVerticesToSpread = 32;

    internal const int LeastInstancesToSpread = 8;

    /// <summary>Bounds what the copies laid end to end and their spread values take, at the cost of a call per share.</summary>
    private const int MostInstancesSpreadAtOnce = 128;

    /// <summary>
    /// A draw of at least this many triangles is handed on to the driver's pixel work at once. A software renderer sets
    /// triangles up on the thread that draws and has its other threads shade their pixels only once the drawing is
    /// handed on, at the end of the frame otherwise, so the pixel threads would wait while the rest of a dense scene is
    /// set up. Each hand-over costs the driver a new batch of work, which small draws don't repay.
    /// </summary>
    private const int TrianglesToHandOn = 2000;

    /// <summary>
    /// A draw of at least this many boxes that hide sides of one another is handed on too, whatever its triangles.
    /// How many of such a batch's boxes are left out as hidden changes from frame to frame, so a wall of small boxes,
    /// much of a frame's pixels, reached <see cref="TrianglesToHandOn"/> in some frames and in others waited for the
    /// next large draw to be handed on.
    /// </summary>
    private const int BoxesToHandOn = 100;

    /// <summary>
    /// A face is left out of a copy only when it is turned away by more than this, as the cosine between its normal and
    /// the view's, so that the driver's rounding of a face seen nearly edge on can't show it after all.
    /// </summary>
    private const float SurelyTurnedAway = 0.05f;

    private readonly GlStreamBuffer instanceBuffer, spreadBuffer;
    private readonly GlWarmup warmup;
    private Vector4[] spread = [];
    private int[] facingIndices = [];
    private Vertex[] shownCorners = [];
    private GlTarget? screen;

    /// <summary>
    /// The smoothed screen while one without is drawn on, kept so that the frame that smooths edges again doesn't make
    /// it anew: a new one took the first frame drawn on it about 10 ms longer.
    /// </summary>
    private GlTarget? smoothScreen;
    private GlTarget? target;

    /// <summary>A copy of the screen's picture set aside, kept only until it is let go.</summary>
    private GlScreenAside? screenAside;
    private readonly GlPutBack putBack;

    /// <summary>Layers of the screen drawn apart and blended back over it, kept only until they are let go.</summary>
    private readonly GlLayers layers;
    private PixelArea targetArea;
    private (int Bottom, int Top)? shownRows;
    private Matrix worldToClip;

    public GlDevice(GL gl)
    {
        Gl = gl;
        instanceBuffer = new GlStreamBuffer(gl);
        spreadBuffer = new GlStreamBuffer(gl);
        warmup = new GlWarmup(this);
        Compiler = new GlCompiler(gl);
        layers = new GlLayers(gl, Compiler);
        putBack = new GlPutBack(gl, Compiler);

        // What lies at the depth already there is drawn, so that of two solid copies of a box the later shows.
        gl.DepthFunc(DepthFunction.Lequal);

        // Textures of one or two channels send rows of any width, packed.
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }

    public GL Gl { get; }

    internal GlCompiler Compiler { get; }

    public bool LeavesOutHidden => true;

    /// <summary>Whether the edges of shapes are smoothed, which about doubles the cost of a pixel.</summary>
    public bool AntiAliasing { get; set; } = true;

    /// <summary>Objects to delete at the end of the frame: finalisers run on a thread that can't call GL.</summary>
    internal ConcurrentQueue<GlObject> Discarded { get; } = new();

    internal int Samples => AntiAliasing ? SmoothSamples : 0;

    /// <summary>The screen's: <see cref="Graphics.SmoothEdges"/> may spare them; render textures keep theirs.</summary>
    private int ScreenSamples => Graphics.SmoothEdges ? Samples : 0;

    /// <summary>Where draws go and how the world is seen, to draw elsewhere for a while and come back.</summary>
    internal (GlTarget? Target, PixelArea Area, Matrix View) DrawingOn
    {
        get => (target, targetArea, worldToClip);
        set
        {
            (target, targetArea, worldToClip) = value;
            BindTarget();
        }
    }

    /// <summary>Compiles a shader now rather than when it is first drawn. A failure is logged.</summary>
    public void Prepare(Shader shader) => CopyOf(shader);

    public void Send(Texture texture) => BindTexture(0, texture);

    /// <summary>
    /// Has the driver start on the frame's pixels. A software renderer otherwise shades them only as the picture is
    /// copied to the window, after the end of the frame.
    /// </summary>
    public void HandOn() => Gl.Flush();

    /// <summary>Draws with the material once off the screen, in each state in which it may be drawn on it.</summary>
    public void Prepare(Material material, Texture texture) => warmup.Warm(material, texture, copies: false);

    /// <summary>Draws with the material off the screen as <see cref="Prepare(Material, Texture)"/>, and as copies of a mesh laid end to end if this mesh would be.</summary>
    public void PrepareCopies(Mesh mesh, Material material, Texture texture) =>
        warmup.Warm(material, texture, copies: mesh.Vertices.Count <= MostVerticesToSpread);

    public void SetTarget(RenderTexture? target, PixelArea area)
    {
        // The screen is averaged as it is shown; a render texture as soon as drawing moves off it.
        var last = this.target == screen ? null : this.target;
        var next = TargetOf(target);
        if (last is not null && last != next)
            last.Resolve();
        this.target = next;
        targetArea = area;
        BindTarget();
    }

    public void Clear(Color? color)
    {
        if (target is null || layers.IsDrawing)
        {
            ClearBound(color);
            return;
        }

        // The depth alone is cleared once something is to meet it; the colour at once, with the depth.
        var within = ScissorOfTarget(target);
        if (color is null)
        {
            target.HoldDepthClear(within);
            BindTarget();
            return;
        }

        target.ClearsDepth(within);
        ClearBound(color);
    }

    /// <summary>Clears the depth, and the colour where one is given, of what is bound for drawing, at once.</summary>
    internal void ClearBound(Color? color)
    {
        var mask = ClearBufferMask.DepthBufferBit;
        if (color is { } fill)
        {
            Gl.ClearColor(fill.R * fill.A, fill.G * fill.A, fill.B * fill.A, fill.A);
            mask |= ClearBufferMask.ColorBufferBit;
        }

        Gl.DepthMask(true);
        Gl.Clear(mask);
    }

    public void SetView(in Matrix worldToClip) => this.worldToClip = worldToClip;

    public void LimitTo((int Bottom, int Top)? rows)
    {
        shownRows = rows;
        BindTarget();
    }

    public void Draw(Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances) =>
        Draw(mesh, material, texture, pass, instances, default);

    public void Draw(
        Mesh mesh, Material material, Texture texture, int pass, ReadOnlySpan<DrawInstance> instances,
        ReadOnlySpan<BoxSides> hiddenSides)
    {
        var programs = CopyOf(material.Shader).Passes;
        if (pass >= programs.Count)
            return;

        // A depth clear held back is made before anything meets that depth.
        if (material.Shader.Passes[pass].Depth != DepthMode.Off)
            target?.MakeHeldDepthClear();

        var program = programs[pass];
        program.Use(this, material, texture, worldToClip);

        // Sampling a render texture may have had to bind that one.
        BindTarget();
        Apply(material.Shader.Passes[pass]);
        Gl.FrontFace(instances[0].IsMirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);

        var copy = CopyOf(mesh);
        if (instances.Length >= LeastInstancesToSpread && mesh.Vertices.Count <= MostVerticesToSpread)
            DrawSpread(mesh, copy, instances, hiddenSides, program.LeavesOutBackFaces, program.InstanceRowsRead);
        else
            DrawInstanced(mesh, copy, instances);

        var triangles = (long)mesh.Indices.Count / 3 * instances.Length;
        if (triangles >= TrianglesToHandOn || (!hiddenSides.IsEmpty && instances.Length >= BoxesToHandOn))
            Gl.Flush();
    }

    private void DrawInstanced(Mesh mesh, GlMesh copy, ReadOnlySpan<DrawInstance> instances)
    {
        copy.Bind(mesh);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, instanceBuffer.Name);
        instanceBuffer.Send(BufferTargetARB.ArrayBuffer, instances);
        var indices = (uint)mesh.Indices.Count;
        Gl.DrawElementsInstanced(GLEnum.Triangles, indices, GLEnum.UnsignedInt, null, (uint)instances.Length);
    }

    /// <summary>
    /// Draws the instances a share at a time, as copies of the mesh laid end to end. The corners of a hidden side's
    /// faces all go to one point, so that their triangles cover no pixel and the pixels' work is spared. Where the
    /// driver leaves out faces turned away, such faces are left out of each copy's triangles before the driver sees
    /// them, in a parallel view or one seen from a point, and so are the corners that no triangle left uses: the driver
    /// sets up every triangle, and runs its vertex stage for every vertex that the draw's indices span, on the thread
    /// that draws.
    /// Each vertex carries only the rows of its copy's values that the pass reads, as the driver copies them all.
    /// </summary>
    private void DrawSpread(
        Mesh mesh, GlMesh copy, ReadOnlySpan<DrawInstance> instances, ReadOnlySpan<BoxSides> hiddenSides,
        bool leavesOutBackFaces, int rows)
    {
        var vertices = mesh.Vertices.Count;
        var share = Math.Min(instances.Length, MostInstancesSpreadAtOnce);
        if (spread.Length < share * vertices * rows)
            spread = new Vector4[share * vertices * InstanceRows.All];
        if (leavesOutBackFaces)
        {
            var facings = copy.FacingsOf(mesh, out var ofTriangles, out var offsets, out var reach);
            if (!facings.IsEmpty)
            {
                var shape = new Facings(facings, ofTriangles, offsets, reach);
                DrawShownCopies(mesh, copy, share, instances, hiddenSides, shape, ViewOf(worldToClip), rows);
                return;
            }
        }

        copy.BindCopies(mesh, share, spreadBuffer.Name, rows);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, spreadBuffer.Name);
        Span<BoxSides> sideOf = stackalloc BoxSides[vertices];
        if (!hiddenSides.IsEmpty)
            SidesOf(mesh, sideOf);
        for (var first = 0; first < instances.Length; first += share)
        {
            var count = Math.Min(share, instances.Length - first);
            for (var i = 0; i < count; i++)
            {
                var values = InstanceRows.Of(instances[first + i], rows);
                var hidden = hiddenSides.IsEmpty ? BoxSides.None : hiddenSides[first + i];
                var copyValues = spread.AsSpan(i * vertices * rows, vertices * rows);
                if (hidden == BoxSides.None)
                {
                    InstanceRows.Fill(copyValues, values);
                    continue;
                }

                for (var v = 0; v < vertices; v++)
                {
                    var at = copyValues.Slice(v * rows, rows);
                    if ((sideOf[v] & hidden) != 0)
                        at.Clear();
                    else
                        values.CopyTo(at);
                }
            }

            spreadBuffer.Send<Vector4>(BufferTargetARB.ArrayBuffer, spread.AsSpan(0, count * vertices * rows));
            Gl.DrawElements(GLEnum.Triangles, (uint)(count * mesh.Indices.Count), GLEnum.UnsignedInt, null);
        }
    }

    /// <summary>The side of a box that each corner of the mesh lies on, by its normal.</summary>
    private static void SidesOf(Mesh mesh, Span<BoxSides> sideOf)
    {
        var corners = CollectionsMarshal.AsSpan(mesh.Vertices);
        for (var v = 0; v < corners.Length; v++)
            sideOf[v] = BoxSide.Facing(corners[v].Normal);
    }

    /// <summary>
    /// Draws a share of copies at a time with only the triangles that may show and the corners that those use, each
    /// corner sent with its copy's values, in the mesh's order.
    /// </summary>
    private void DrawShownCopies(
        Mesh mesh, GlMesh copy, int share, ReadOnlySpan<DrawInstance> instances, ReadOnlySpan<BoxSides> hiddenSides,
        in Facings facings, in View view, int rows)
    {
        var vertices = mesh.Vertices.Count;
        if (shownCorners.Length < share * vertices)
            shownCorners = new Vertex[share * vertices];
        if (facingIndices.Length < share * mesh.Indices.Count)
            facingIndices = new int[share * mesh.Indices.Count];

        Span<BoxSides> sideOf = stackalloc BoxSides[vertices];
        SidesOf(mesh, sideOf);

        copy.BindShownCopies(spreadBuffer.Name, rows);
        for (var first = 0; first < instances.Length; first += share)
        {
            var count = Math.Min(share, instances.Length - first);
            var hidden = hiddenSides.IsEmpty ? hiddenSides : hiddenSides.Slice(first, count);
            var (indices, laidOut) =
                LayOutShown(mesh, instances.Slice(first, count), hidden, sideOf, facings, view, rows);
            if (indices == 0)
                continue;

            copy.SendShownCopies(shownCorners.AsSpan(0, laidOut), facingIndices.AsSpan(0, indices));
            Gl.BindBuffer(BufferTargetARB.ArrayBuffer, spreadBuffer.Name);
            spreadBuffer.Send<Vector4>(BufferTargetARB.ArrayBuffer, spread.AsSpan(0, laidOut * rows));
            Gl.DrawElements(GLEnum.Triangles, (uint)indices, GLEnum.UnsignedInt, null);
        }
    }

    /// <summary>
    /// The view's rows of clip x, y and w, and whether it keeps parallel lines parallel, so that a face turns the same
    /// way wherever it lies.
    /// </summary>
    private static View ViewOf(in Matrix worldToClip)
    {
        var w = worldToClip.GetRow(3);
        var isParallel = w.X == 0 && w.Y == 0 && w.Z == 0 && w.W != 0;
        return new View(worldToClip.GetRow(0), worldToClip.GetRow(1), w, isParallel);
    }

    private static Vector3 Axes(Vector4 row) => new(row.X, row.Y, row.Z);

    /// <summary>
    /// Lists the triangles of each copy but those that surely face away in the view and those of its hidden sides, in
    /// the mesh's order, and lays out the corners that they use with their copy's values, a hidden side's corners with
    /// none, as the copies laid end to end would have them. Gives the indices listed and the corners laid out.
    /// </summary>
    private (int Indices, int Corners) LayOutShown(
        Mesh mesh, ReadOnlySpan<DrawInstance> copies, ReadOnlySpan<BoxSides> hiddenSides, ReadOnlySpan<BoxSides> sideOf,
        in Facings facings, in View view, int rows)
    {
        var order = CollectionsMarshal.AsSpan(mesh.Indices);
        var corners = CollectionsMarshal.AsSpan(mesh.Vertices);
        var ofTriangles = facings.OfTriangles;
        var offsets = facings.Offsets;

        // A triangle shows where how far it is turned to the view, less its offset by the copy's share of it, reaches
        // its facing's least; in a parallel view every triangle of a facing turns the same way, so offsets count for
        // nothing.
        Span<float> inFront = stackalloc float[facings.Normals.Length];
        Span<float> least = stackalloc float[facings.Normals.Length];
        Span<int> numbered = stackalloc int[corners.Length];
        var (listed, laidOut) = (0, 0);
        for (var c = 0; c < copies.Length; c++)
        {
            ref readonly var pose = ref copies[c];
            var offsetShare = 0f;
            if (view.IsParallel)
                FaceParallelView(pose, facings.Normals, view, inFront, least);
            else
                offsetShare = FaceView(pose, facings, view, inFront, least);

            // A triangle whose corners all lie on hidden sides goes to one point and covers nothing.
            var hidden = hiddenSides.IsEmpty ? BoxSides.None : hiddenSides[c];
            numbered.Fill(-1);
            for (var t = 0; t < ofTriangles.Length; t++)
            {
                var facing = ofTriangles[t];
                if (facing >= 0 && inFront[facing] - (offsetShare * offsets[t]) < least[facing])
                    continue;

                var triangle = order.Slice(3 * t, 3);
                if (hidden != BoxSides.None && IsAllOn(triangle, sideOf, hidden))
                    continue;

                foreach (var corner in triangle)
                {
                    if (numbered[corner] < 0)
                    {
                        shownCorners[laidOut] = corners[corner];
                        var at = spread.AsSpan(laidOut * rows, rows);
                        if ((sideOf[corner] & hidden) != 0)
                            at.Clear();
                        else
                            InstanceRows.Of(pose, rows).CopyTo(at);
                        numbered[corner] = laidOut++;
                    }

                    facingIndices[listed++] = numbered[corner];
                }
            }
        }

        return (listed, laidOut);

        static bool IsAllOn(ReadOnlySpan<int> triangle, ReadOnlySpan<BoxSides> sideOf, BoxSides sides) =>
            (sideOf[triangle[0]] & sides) != 0 && (sideOf[triangle[1]] & sides) != 0 && (sideOf[triangle[2]] & sides) != 0;
    }

    /// <summary>
    /// Finds, for each facing of a copy in a parallel view, how far it is turned to the view and the least that shows.
    /// </summary>
    private static void FaceParallelView(
        in DrawInstance pose, ReadOnlySpan<Vector3> normals, in View view, Span<float> inFront, Span<float> least)
    {
        var (clipX, clipY) = (view.Across, view.Up);
        var (row0, row1, row2) = (Axes(pose.Row0), Axes(pose.Row1), Axes(pose.Row2));

        // A triangle's area on screen is the dot product of its normal in the mesh with this, over w squared.
        var across = (clipX.X * row0) + (clipX.Y * row1) + (clipX.Z * row2);
        var up = (clipY.X * row0) + (clipY.Y * row1) + (clipY.Z * row2);
        var toward = Vector3.Cross(across, up);

        // With corners running clockwise at the front, the driver leaves out those that run anticlockwise on
        // screen, or clockwise where the copy is mirrored.
        var turnedBy = pose.IsMirrored ? 1 : -1;
        var awayBy = -SurelyTurnedAway * toward.Magnitude;
        for (var f = 0; f < normals.Length; f++)
        {
            inFront[f] = turnedBy * Vector3.Dot(toward, normals[f]);
            least[f] = awayBy;
        }
    }

    /// <summary>
    /// Finds, for each facing of a copy in any view, how far it is turned to the view through the mesh's origin and the
    /// least that shows, and gives the share of a triangle's offset to take from the first: what is left is the area
    /// of the triangle on screen times the w of its corners, whose sign is how it runs there, the eye's side of its
    /// plane, however the copy is turned, stretched or mirrored. A face is left out only where the cosine between its
    /// normal and the way to the eye, in the mesh's space, is surely under the margin, reckoned with the furthest that
    /// any corner of the copy lies from the mesh's origin.
    /// </summary>
    private static float FaceView(
        in DrawInstance pose, in Facings facings, in View view, Span<float> inFront, Span<float> least)
    {
        // The rows of the mesh's clip x, y and w, and the eye in the mesh's space as the point on all three planes
        // where they are 0, in homogeneous coordinates, its length along w the last.
        var (across, up, depth) = (InMesh(view.Across, pose), InMesh(view.Up, pose), InMesh(view.Depth, pose));
        var eye = new Vector4(
            Minor(across.Y, across.Z, across.W, up.Y, up.Z, up.W, depth.Y, depth.Z, depth.W),
            -Minor(across.X, across.Z, across.W, up.X, up.Z, up.W, depth.X, depth.Z, depth.W),
            Minor(across.X, across.Y, across.W, up.X, up.Y, up.W, depth.X, depth.Y, depth.W),
            -Minor(across.X, across.Y, across.Z, up.X, up.Y, up.Z, depth.X, depth.Y, depth.Z));

        // With corners running clockwise at the front, the driver leaves out those that run anticlockwise on screen,
        // or clockwise where the copy is mirrored.
        var turnedBy = pose.IsMirrored ? 1 : -1;
        var toward = Axes(eye);
        var awayBy = -SurelyTurnedAway * (toward.Magnitude + (MathF.Abs(eye.W) * facings.Reach));
        var normals = facings.Normals;
        for (var f = 0; f < normals.Length; f++)
        {
            inFront[f] = turnedBy * Vector3.Dot(toward, normals[f]);
            least[f] = awayBy;
        }

        return turnedBy * eye.W;

        static Vector4 InMesh(Vector4 row, in DrawInstance pose) => new(
            (row.X * pose.Row0.X) + (row.Y * pose.Row1.X) + (row.Z * pose.Row2.X),
            (row.X * pose.Row0.Y) + (row.Y * pose.Row1.Y) + (row.Z * pose.Row2.Y),
            (row.X * pose.Row0.Z) + (row.Y * pose.Row1.Z) + (row.Z * pose.Row2.Z),
            (row.X * pose.Row0.W) + (row.Y * pose.Row1.W) + (row.Z * pose.Row2.W) + row.W);

        static float Minor(float a, float b, float c, float d, float e, float f, float g, float h, float i) =>
            (a * ((e * i) - (f * h))) - (b * ((d * i) - (f * g))) + (c * ((d * h) - (e * g)));
    }

    /// <summary>A mesh's facings, as <see cref="GlMesh.FacingsOf"/> gives them.</summary>
    private readonly ref struct Facings(
        ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> ofTriangles, ReadOnlySpan<float> offsets, float reach)
    {
        public ReadOnlySpan<Vector3> Normals { get; } = normals;

        public ReadOnlySpan<int> OfTriangles { get; } = ofTriangles;

        public ReadOnlySpan<float> Offsets { get; } = offsets;

        public float Reach { get; } = reach;
    }

    /// <summary>A view's rows of clip x and y, and its eye where it sees from a point.</summary>
    private readonly record struct View(Vector4 Across, Vector4 Up, Vector4 Depth, bool IsParallel);

    /// <summary>Whether a copy of the screen's picture is set aside.</summary>
    internal bool HoldsScreenAside => screenAside is not null;

    /// <summary>How many times the picture set aside was put back on the screen.</summary>
    internal int ScreensPutBack { get; private set; }

    public bool SetScreenAside()
    {
        var picture = TargetOf(null);
        if (screenAside is null || !screenAside.Fits(picture))
        {
            ForgetScreenAside();
            screenAside = new GlScreenAside(this, putBack, picture);
        }

        picture.MakeHeldDepthClear();
        screenAside.Take(picture);
        BindTarget();
        return true;
    }

    public bool PutScreenBack()
    {
        var picture = TargetOf(null);
        if (screenAside is null || !screenAside.Fits(picture))
            return false;

        // Every sample's depth is written over.
        picture.ForgetHeldDepthClear();
        screenAside.PutBack(picture);
        BindTarget();
        ScreensPutBack++;
        return true;
    }

    public void ForgetScreenAside()
    {
        if (screenAside is null)
            return;

        // Deleted at once, and the driver's work finished, so that it frees the buffers now, before the next frame: a
        // picture set aside and let go at the end of a frame stayed resident.
        Gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
        screenAside.Delete();
        screenAside = null;
        Gl.Finish();
        BindTarget();
    }

    public bool BeginLayer(int index, PixelArea area, bool overDepth = false)
    {
        if (overDepth)
            TargetOf(null).MakeHeldDepthClear();
        if (!layers.Begin(index, TargetOf(null), area, overDepth))
        {
            BindTarget();
            return false;
        }

        BindTarget();
        return true;
    }

    public bool BeginLayerCheck(float clipDepth)
    {
        if (!layers.BeginCheck(clipDepth))
            return false;

        BindTarget();
        return true;
    }

    public bool EndLayerCheck() => layers.EndCheck();

    public void EndLayers(int count)
    {
        layers.End();
        layers.Forget(count);
        BindTarget();
    }

    public bool LayOver(int index, float clipDepth, PixelArea within)
    {
        if (target != TargetOf(null) || shownRows is not null)
            return false;

        TargetOf(null).MakeHeldDepthClear();
        BindTarget();
        var (left, bottom) = (Math.Max(within.X, targetArea.X), Math.Max(within.Y, targetArea.Y));
        var right = Math.Min(within.X + within.Width, targetArea.X + targetArea.Width);
        var top = Math.Min(within.Y + within.Height, targetArea.Y + targetArea.Height);
        if (right <= left || top <= bottom)
            return layers.Has(index, TargetOf(null));

        Gl.Scissor(left, bottom, (uint)(right - left), (uint)(top - bottom));
        Gl.Enable(EnableCap.ScissorTest);
        var laid = layers.Lay(index, TargetOf(null), clipDepth);
        BindTarget();
        return laid;
    }

    public void ForgetLayers()
    {
        // Deleted at once, and the driver's work finished, so that it frees the buffers now, as the picture set aside.
        if (!layers.Forget())
            return;

        Gl.Finish();
        BindTarget();
    }

    public void Copy(RenderTexture? source, RenderTexture? destination)
    {
        var (from, to) = (TargetOf(source), TargetOf(destination));
        from.BindForReading();
        to.BindForDrawing();
        from.BlitTo(to.Area);
    }

    public void ReadPixels(RenderTexture? source, PixelArea area, Span<Color32> pixels)
    {
        TargetOf(source).BindForReading();
        Gl.ReadPixels(area.X, area.Y, (uint)area.Width, (uint)area.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
    }

    /// <summary>
    /// Makes the screen's picture for a window area and shows it blank once, as presenting a frame does, waiting for
    /// the driver. The first time that it copies a picture of that size to the window it prepares itself for longer
    /// than several frames take, which otherwise held up the first frame shown.
    /// </summary>
    internal void PrepareToPresent(PixelArea area)
    {
        screen?.Dispose();
        smoothScreen?.Dispose();
        smoothScreen = null;
        screen = new GlTarget(this, area.Width, area.Height, Samples);
        screen.BindForReading();
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        screen.BlitTo(area);
        Gl.Finish();
    }

    /// <summary>Puts the screen into an area of the window's back buffer, and a colour around it.</summary>
    /// <remarks>
    /// The screen shown is the one drawn on last, as it was drawn: the frame after may already have changed the size
    /// or the samples that the next one is to be made with.
    /// </remarks>
    internal void Present(PixelArea area, Color surround)
    {
        var picture = screen ?? TargetOf(null);
        Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        Gl.Disable(EnableCap.ScissorTest);
        if (area.X > 0)
            ClearBound(surround);

        // The samples are averaged straight into the window where it shows them at their size: averaged into the
        // screen's texture first, the picture was copied twice, each time by the driver's pixel threads over the whole
        // screen, while the frame waited. The texture is averaged when something reads it.
        if (picture.Samples > 0 && (area.Width, area.Height) == (picture.Area.Width, picture.Area.Height))
        {
            picture.BlitDrawingTo(area);
        }
        else
        {
            picture.BindForReading();
            Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
            picture.BlitTo(area);
        }

        target = null;
        while (Discarded.TryDequeue(out var discarded))
            discarded.Delete();
        Compiler.NoteFrameShown();
    }

    internal void BindTexture(int unit, Texture texture)
    {
        Gl.ActiveTexture(TextureUnit.Texture0 + unit);
        CopyOf(texture).Bind(texture);
    }

    private void BindTarget()
    {
        if (layers.IsDrawing)
        {
            // As on the screen, so that each thing covers the same samples.
            var (left, bottom, wide, high) = layers.DrawingArea;
            Gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, layers.DrawingFramebuffer);
            Gl.Viewport(left, bottom, (uint)wide, (uint)high);
            Gl.Scissor(left, bottom, (uint)wide, (uint)high);
            Gl.Enable(EnableCap.ScissorTest);
            return;
        }

        if (target is null)
            return;

        var (x, y, width, height) = targetArea;
        target.BindForDrawing();
        Gl.Viewport(x, y, (uint)width, (uint)height);
        if (ScissorOfTarget(target) is { } within)
        {
            Gl.Scissor(within.X, within.Y, (uint)within.Width, (uint)within.Height);
            Gl.Enable(EnableCap.ScissorTest);
            return;
        }

        Gl.Scissor(x, y, (uint)width, (uint)height);
        Gl.Disable(EnableCap.ScissorTest);
    }

    /// <summary>What draws on the target are confined to, or null where they reach the whole of it.</summary>
    private PixelArea? ScissorOfTarget(GlTarget target)
    {
        var (x, y, width, height) = targetArea;
        if (shownRows is { } rows)
        {
            // Rows outside the limit are hidden, so the pixels there needn't be shaded at all.
            var (bottom, top) = (Math.Clamp(rows.Bottom, 0, height), Math.Clamp(rows.Top, 0, height));
            return new PixelArea(x, y + bottom, width, Math.Max(top - bottom, 0));
        }

        return targetArea != target.Area ? targetArea : null;
    }

    private void Apply(ShaderPass pass)
    {
        Switch(EnableCap.CullFace, pass.Cull == CullMode.Back);
        Switch(EnableCap.DepthTest, pass.Depth != DepthMode.Off);
        Gl.DepthMask(pass.Depth == DepthMode.Write);
        Switch(EnableCap.Blend, pass.Blend != BlendMode.None);
        if (pass.Blend == BlendMode.Additive)
            Gl.BlendFuncSeparate(GLEnum.One, GLEnum.One, GLEnum.Zero, GLEnum.One);
        else
            Gl.BlendFunc(GLEnum.One, GLEnum.OneMinusSrcAlpha);
    }

    private void Switch(EnableCap capability, bool on)
    {
        if (on)
            Gl.Enable(capability);
        else
            Gl.Disable(capability);
    }

    private GlTarget TargetOf(RenderTexture? texture)
    {
        if (texture is not null)
            return (GlTarget)CopyOf(texture);

        var area = Graphics.AreaOf(null);
        var samples = ScreenSamples;
        if (smoothScreen is not null && !AntiAliasing)
        {
            smoothScreen.Dispose();
            smoothScreen = null;
        }

        if (screen is null || screen.Area != area || screen.Samples != samples)
            screen = SwitchScreen(area, samples);
        return screen;
    }

    /// <summary>Makes the screen anew, or takes back the smoothed one set aside while edges weren't smoothed.</summary>
    private GlTarget SwitchScreen(PixelArea area, int samples)
    {
        var (last, kept) = (screen, smoothScreen);
        smoothScreen = null;
        if (samples == 0 && AntiAliasing && last is { Samples: > 0 } && last.Area == area)
        {
            kept?.Dispose();
            (smoothScreen, last, kept) = (last, null, null);
        }

        last?.Dispose();
        if (kept is not null && kept.Area == area && kept.Samples == samples)
            return kept;

        kept?.Dispose();
        return new GlTarget(this, area.Width, area.Height, samples);
    }

    private GlShader CopyOf(Shader shader) => Existing<GlShader>(shader) ?? Keep(shader, new GlShader(this, shader));

    private GlMesh CopyOf(Mesh mesh) => Existing<GlMesh>(mesh) ?? Keep(mesh, new GlMesh(this, instanceBuffer.Name));

    private GlTexture CopyOf(Texture texture) =>
        Existing<GlTexture>(texture) ?? Keep(texture, texture is RenderTexture { AntiAliased: var smooth } target
            ? new GlTarget(this, texture.Width, texture.Height, smooth ? Samples : 0, target.HasDepth)
            : new GlTexture(this));

    /// <summary>Built-in meshes and shaders outlive a window, and may still hold an earlier device's copy.</summary>
    private T? Existing<T>(GraphicsResource resource)
        where T : GlObject => resource.DeviceCopy is T copy && copy.Device == this ? copy : null;

    private static T Keep<T>(GraphicsResource resource, T copy)
        where T : GlObject
    {
        resource.DeviceCopy = copy;
        return copy;
    }
}
