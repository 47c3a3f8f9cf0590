using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Gathers what one camera sees, orders it, and draws each run of like things with one call.</summary>
public sealed class DrawList
{
    private readonly List<Item> items = [];
    private readonly List<SortKey> keys = [];
    private readonly List<DrawInstance> instances = [];
    private readonly List<DrawInstance> batch = [];
    private readonly List<BoxSides> batchSides = [];
    private readonly List<float> distances = [];
    private readonly List<Placing> onScreen = [];
    private readonly List<ScreenBox> copyBoxes = [];
    private readonly List<CopyOutline> copyOutlines = [];
    private readonly List<Vector2> outlinePoints = [];
    private Vector2[] outlineWork = [];
    private readonly List<float> runDistances = [];
    private readonly List<Run> runs = [];
    private readonly List<SortKey> reordered = [];
    private readonly List<SortKey> stillKeys = [];
    private readonly List<SortKey> restKeys = [];
    private DrawOrder order;
    private bool marksStill;
    private Matrix worldToClip;

    /// <summary>The clip space's w, and half the view's height in pixels over the clip space's y, for each world unit.</summary>
    private Vector4 clipW;
    private float pixelsPerClipUnit = float.PositiveInfinity;

    /// <summary>
    /// How many pixels the longest side of a box takes in the view that the list is drawn in, near enough to choose
    /// how much detail to spend on it. Without a view, the most there can be.
    /// </summary>
    public float PixelsAcross(in Bounds box)
    {
        var size = box.Size;
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * PixelsPerUnitAt(box.Center);
    }

    /// <summary>How many pixels a world unit spans at a point, near enough to choose detail by.</summary>
    public float PixelsPerUnitAt(Vector3 point)
    {
        var w = clipW.X * point.X + clipW.Y * point.Y + clipW.Z * point.Z + clipW.W;
        return w > 0 ? pixelsPerClipUnit / w : float.PositiveInfinity;
    }

    /// <summary>Sets the view in which <see cref="PixelsAcross"/> measures.</summary>
    internal void MeasureIn(in Matrix worldToClip, int pixelHeight)
    {
        this.worldToClip = worldToClip;
        clipW = worldToClip.GetRow(3);
        var y = worldToClip.GetRow(1);
        pixelsPerClipUnit = pixelHeight / 2f * new Vector3(y.X, y.Y, y.Z).Magnitude;
    }

    /// <summary>Adds the instances of a mesh, which are drawn in the order given.</summary>
    public void Add(Mesh mesh, Material material, Texture? texture, ReadOnlySpan<DrawInstance> copies) =>
        Add(mesh, material, texture, copies, BoxSides.None);

    /// <summary>
    /// Adds the instances of a mesh as <see cref="Add(Mesh, Material, Texture?, ReadOnlySpan{DrawInstance})"/> does,
    /// where nothing would show the faces of the mesh on the given sides of its box, which the device may leave out.
    /// </summary>
    /// <remarks>
    /// Given rows of the target, counted from the bottom, it is drawn only on them: solid boxes nearer to the camera
    /// hide the rest of it.
    /// </remarks>
    internal void Add(
        Mesh mesh, Material material, Texture? texture, ReadOnlySpan<DrawInstance> copies, BoxSides hidden,
        (int Bottom, int Top)? shownRows = null)
    {
        if (copies.IsEmpty || mesh.Indices.Count == 0)
            return;

        texture ??= material.Texture ?? Texture.White;
        var item = new Item(
            mesh, material, texture, copies[0].IsMirrored, instances.Count, copies.Length, hidden, shownRows,
            marksStill);
        keys.Add(KeyOf(item));
        items.Add(item);
        distances.Add(order.Near);
        // Only see-through things that may be gathered with their like are asked where they lie on screen.
        var isPlaced = material.RenderQueue > RenderQueues.LastOpaque && !IsLayered(item);
        onScreen.Add(isPlaced ? Measure(mesh, copies) : Placing.Unknown);
        instances.AddRange(copies);
        if (material.Shader.InstancedProperties.Count == 0)
            return;

        var values = material.InstancedValues;
        foreach (ref var added in CollectionsMarshal.AsSpan(instances)[item.FirstInstance..])
            added.Values = values;
    }

    /// <summary>Sets where the things added next belong in the order.</summary>
    internal void Place(DrawOrder place) => order = place;

    /// <summary>
    /// Sets where the things added next belong, as though a renderer of their own with the given serial drew them: for
    /// a renderer that draws many things that each stand where they are, ordered among everything else as they would
    /// be apart. The distances are those of their box's centre and nearest corner along the view.
    /// </summary>
    /// <param name="box">What holds all that is added next, which lets see-through things batch past it where it
    /// lies apart from them; none where that isn't known.</param>
    public void PlaceApart(int sortingLayer, int sortingOrder, float distance, float near, int serial, Bounds? box = null) =>
        Place(new DrawOrder(sortingLayer, sortingOrder, distance, near, serial, Box: box));

    /// <summary>Whether a renderer that the player holds is in view.</summary>
    internal bool HoldsHeld { get; set; }

    /// <summary>Sets whether the things added next stand still while something is held.</summary>
    internal void MarkStill(bool standsStill) => marksStill = standsStill;

    /// <summary>
    /// Sets, for a renderer that draws many things of which some stand still while others move, whether the things
    /// that it adds next stand still while something is held, though the renderer itself doesn't: none of what it held
    /// as the hold began, nor anything whose look or place changes during it. A see-through thing so marked may be
    /// drawn once into a layer that is laid over the frames of the hold.
    /// </summary>
    public void MarkPartStill(bool standsStill) => marksStill = standsStill && Renderer.AnyHeld;

    /// <summary>Puts the things added next after all else at the same place, and before what lies nearer.</summary>
    internal void PlaceOverlay() => order = order with { IsOverlay = true };

    /// <summary>Draws and empties the list. A replacement material draws everything with its one pass.</summary>
    internal void Flush(IGraphicsDevice device, Material? replacement = null, int pass = 0)
    {
        Draw(device, CollectionsMarshal.AsSpan(keys), replacement, pass);
        Clear();
    }

    /// <summary>
    /// Parts the list into what stands still and what is drawn over it: the still part is what stands still of the
    /// opaque things that write the depth and blend nothing, whose picture doesn't change with the clock or with a render
    /// texture. Drawn after it, the rest gives the same picture as the whole list, since the depth test alone settles
    /// which of the opaque things shows; false when nothing stands still, or the rest holds an opaque thing that blends
    /// or leaves the depth, which would then have to come first, or the still part has fewer triangles than given.
    /// </summary>
    internal bool PartStill(int fewestTriangles)
    {
        stillKeys.Clear();
        restKeys.Clear();
        long triangles = StillTriangles = 0;
        foreach (var key in CollectionsMarshal.AsSpan(keys))
        {
            ref readonly var item = ref CollectionsMarshal.AsSpan(items)[key.Index];
            if (IsStill(item))
            {
                stillKeys.Add(key);
                triangles += (long)item.Mesh.Indices.Count / 3 * item.InstanceCount;
            }
            else if (item.Material.RenderQueue <= RenderQueues.LastOpaque && !IsOrderFree(item.Material))
                return false;
            else
                restKeys.Add(key);
        }

        StillTriangles = triangles;
        return stillKeys.Count > 0 && triangles >= fewestTriangles;
    }

    /// <summary>The triangles of the still part that <see cref="PartStill"/> found.</summary>
    internal long StillTriangles { get; private set; }

    /// <summary>The loops over the runs of see-through things, which a worker compiles ahead with the list's parting.</summary>
    internal static readonly string[] LoopsOverRuns = [nameof(FindRuns), nameof(CoveredBy), nameof(IsSlabClear)];

    /// <summary>How many items the list holds: the place of the next one added.</summary>
    internal int ItemCount => items.Count;

    /// <summary>Whether an item, by its place in the order added, would stand in the still part.</summary>
    internal bool IsItemStill(int place) => IsStill(items[place]);

    /// <summary>
    /// Parts a list that holds nothing of the still part as the rest of it, to be drawn over the picture of the still
    /// part kept from an earlier frame; false, as <see cref="PartStill"/> would be, when it holds an opaque thing that
    /// blends or leaves the depth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool PartRest()
    {
        stillKeys.Clear();
        restKeys.Clear();
        foreach (var key in CollectionsMarshal.AsSpan(keys))
        {
            ref readonly var item = ref CollectionsMarshal.AsSpan(items)[key.Index];
            if (IsStill(item) || (item.Material.RenderQueue <= RenderQueues.LastOpaque && !IsOrderFree(item.Material)))
                return false;
            restKeys.Add(key);
        }

        return true;
    }

    /// <summary>Whether the meshes, materials and textures in a copy are as they were when it was taken.</summary>
    internal static bool VersionsHold(Snapshot copy)
    {
        foreach (ref readonly var kept in CollectionsMarshal.AsSpan(copy.Items))
        {
            var (item, texture) = (kept.Item, kept.Item.Texture);
            if (item.Mesh.Version != kept.MeshVersion || item.Material.Version != kept.MaterialVersion
                || texture.Version != kept.TextureVersion || texture.Filter != kept.Filter || texture.Wrap != kept.Wrap)
                return false;
        }

        return true;
    }

    /// <summary>Draws the still part that <see cref="PartStill"/> found.</summary>
    internal void FlushStill(IGraphicsDevice device) => Draw(device, CollectionsMarshal.AsSpan(stillKeys), null, 0);

    /// <summary>
    /// Draws the rest of what <see cref="PartStill"/> parted, and empties the list. Given layers, each long run of
    /// still see-through things in it is laid over the screen from its layer, drawn again only when it changed.
    /// </summary>
    /// <remarks>
    /// A run is of things that stand still, blend as plain alpha, test the depth without writing it and lie flat on
    /// one plane that faces the view, one after another in the order drawn. Drawn on their own over clear, without
    /// depth, each covering the samples that it covers on the screen, their premultiplied blend makes a layer that,
    /// blended over the screen, gives what they would have given drawn one by one there: blending is associative. Laid
    /// at the plane's depth, each of the screen's samples keeps it out where something nearer lies, as the depth test
    /// kept out each of them, whether it stands still or moves. Averaged before it is laid, it differs only by rounding
    /// but in pixels where a thing's edge crosses another's edge or what lies nearer.
    /// A run of things that don't lie flat, as rivets half inside the blocks that they stand on, is drawn over a copy of
    /// the still picture's depth, so that each of its things covers the samples that the depth test let it cover over
    /// what stands still, and laid at its nearest corner's depth. Where something drawn before it writes a depth between
    /// that and its farthest face that may show, the depth test would have kept one of them out where the layer shows,
    /// or shown it where the layer is kept out; only where nothing does may it be laid, and otherwise it is drawn as it
    /// is. Nearer than the run, what moves keeps the layer out as it kept out each thing; as far as its farthest face
    /// or farther, it lets the layer through where each thing came through.
    /// </remarks>
    /// <returns>Whether any layer was laid.</returns>
    internal bool FlushRest(IGraphicsDevice device, SeeThroughLayers? layers = null, Camera? camera = null, PixelArea area = default)
    {
        var sorted = CollectionsMarshal.AsSpan(restKeys);
        Order(sorted);
        if (layers is null || camera is null || !FindRuns(sorted))
        {
            DrawOrdered(device, sorted, null, 0);
            Clear();
            return false;
        }

        var worldToClip = camera.WorldToClip;
        if (!layers.Match(this, area) && !MakeLayers(device, layers, camera, area))
        {
            DrawOrdered(device, sorted, null, 0);
            Clear();
            return false;
        }

        var (drawn, laidAny) = (0, false);
        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        for (var i = 0; i < layerRuns.Count; i++)
        {
            var run = layerRuns[i];
            DrawOrdered(device, sorted[drawn..run.Start], null, 0);

            // Over the kept picture nothing before the layers is large enough to be handed on, though the backdrop
            // among it covers the screen, so a software device's pixel threads would wait for the end of the frame.
            if (i == 0)
                device.HandOn();
            var laidAt = layers.Slabs[i] is { } slab ? slab.Near : run.Distance;

            // A layer of things that don't lie flat is laid only where nothing drawn before it lies among them.
            if ((layers.Slabs[i] is { } kept && !IsSlabClear(sorted[..run.Start], kept, worldToClip, eye, forward, area))
                || !layers.LayOver(device, i, worldToClip, eye, forward, laidAt))
                DrawOrdered(device, sorted.Slice(run.Start, run.Length), null, 0);
            else
                laidAny = true;
            drawn = run.Start + run.Length;
        }

        DrawOrdered(device, sorted[drawn..], null, 0);
        Clear();
        return laidAny;
    }

    /// <summary>Fewer still see-through things in a run than this are drawn as they are, rather than kept as a layer.</summary>
    internal const int FewestInLayer = 64;

    /// <summary>The runs of still see-through things, in the order drawn, that the rest of the list lays from layers.</summary>
    private readonly List<LayerRun> layerRuns = [];

    /// <summary>Finds, in the ordered rest, the runs that are kept as layers; false when there are none.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool FindRuns(ReadOnlySpan<SortKey> sorted)
    {
        layerRuns.Clear();
        for (var start = 0; start < sorted.Length && layerRuns.Count < SeeThroughLayers.Most;)
        {
            if (!IsLayered(sorted[start]))
            {
                start++;
                continue;
            }

            // A run's things lie flat on its plane, or none of them do.
            var (end, isFlat) = (start + 1, IsFlat(sorted[start]));
            while (end < sorted.Length && IsLayered(sorted[end]) && sorted[end].WithinRank == sorted[start].WithinRank
                && IsFlat(sorted[end]) == isFlat)
                end++;
            if (end - start >= FewestInLayer)
                layerRuns.Add(new LayerRun(start, end - start, (float)-sorted[start].WithinRank, isFlat));
            start = end;
        }

        return layerRuns.Count > 0;
    }

    /// <summary>
    /// Whether a thing may be drawn into a layer: it stands still, blends as plain alpha, tests the depth without
    /// writing it, and changes neither with the clock nor with a render texture. One that doesn't lie flat, facing the
    /// view, is laid from a layer drawn over the still picture's depth, in frames in which nothing that writes the depth
    /// before it may lie among it.
    /// </summary>
    private bool IsLayered(in SortKey key) => IsLayered(CollectionsMarshal.AsSpan(items)[key.Index]);

    private static bool IsLayered(in Item item) =>
        item.StandsStill && item.Material.RenderQueue > RenderQueues.LastOpaque
            && item.Material.Shader.Passes is [{ Blend: BlendMode.Alpha, Depth: DepthMode.Test }]
            && !item.Material.Shader.ReadsTime && item.Texture is not RenderTexture && item.ShownRows is null;

    /// <summary>Whether a thing lies flat on a plane facing the view: its nearest point is as far as its centre.</summary>
    private bool IsFlat(in SortKey key) => -key.WithinRank == distances[key.Index];

    /// <summary>Draws each run into its layer, over clear, on the camera's area.</summary>
    private bool MakeLayers(IGraphicsDevice device, SeeThroughLayers layers, Camera camera, PixelArea area)
    {
        var sorted = CollectionsMarshal.AsSpan(restKeys);
        layers.Begin(layerRuns.Count, area);
        for (var i = 0; i < layerRuns.Count; i++)
        {
            var run = layerRuns[i];
            if (!SeeThroughLayers.BeginDrawing(device, i, area, overDepth: !run.IsFlat))
            {
                layers.Forget(device);
                device.SetTarget(null, area);
                return false;
            }

            device.SetView(camera.WorldToClip);
            var things = sorted.Slice(run.Start, run.Length);
            DrawOrdered(device, things, null, 0);
            CopyRunTo(things, layers.Drawn[i]);
            layers.Covered[i] = CoveredBy(things, camera.WorldToClip, area);
            if (run.IsFlat)
            {
                layers.Slabs[i] = null;
                continue;
            }

            var slab = layers.Slabs[i] = SlabOf(things, layers.Slabs[i], camera, area);

            // What shows of things that lie on something, as rivets on a face, lies no deeper than their centres'
            // plane, which the depth over which they were drawn can tell: drawn again over it brought no deeper than
            // that plane, they come through on as many samples only if so.
            var plane = run.Distance;
            var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
            if (slab.Farthest > plane
                && device.BeginLayerCheck(camera.WorldToClip.MultiplyPoint(eye + forward * plane).Z))
            {
                DrawOrdered(device, things, null, 0);
                if (device.EndLayerCheck())
                    slab.Farthest = plane;
            }
        }

        layers.Done(device);
        device.SetView(camera.WorldToClip);
        return true;
    }

    /// <summary>
    /// The pixels of an area, with a pixel's margin, that the boxes of the things listed cover as seen; the whole area
    /// where any of them reaches behind the eye.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private PixelArea CoveredBy(ReadOnlySpan<SortKey> listed, in Matrix worldToClip, PixelArea area)
    {
        var low = new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        var high = new Vector2(float.NegativeInfinity, float.NegativeInfinity);
        var all = CollectionsMarshal.AsSpan(instances);
        foreach (var key in listed)
        {
            var item = items[key.Index];
            var box = item.Mesh.Bounds;
            foreach (ref readonly var copy in all.Slice(item.FirstInstance, item.InstanceCount))
            {
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector4(
                        (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (corner & 4) == 0 ? box.Min.Z : box.Max.Z, 1);
                    var world = new Vector3(Dot(copy.Row0, local), Dot(copy.Row1, local), Dot(copy.Row2, local));
                    var w = Dot(worldToClip.GetRow(3), new Vector4(world.X, world.Y, world.Z, 1));
                    if (!(w > 0))
                        return area;

                    var clip = worldToClip.MultiplyPoint(world);
                    var point = new Vector2(clip.X, clip.Y);
                    (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
                }
            }
        }

        if (!(low.X <= high.X && low.Y <= high.Y))
            return new PixelArea(area.X, area.Y, 0, 0);

        var (right, top) = (area.X + area.Width, area.Y + area.Height);
        var x0 = Math.Clamp((int)MathF.Floor(area.X + ((low.X + 1) / 2 * area.Width)) - 1, area.X, right);
        var x1 = Math.Clamp((int)MathF.Ceiling(area.X + ((high.X + 1) / 2 * area.Width)) + 1, x0, right);
        var y0 = Math.Clamp((int)MathF.Floor(area.Y + ((low.Y + 1) / 2 * area.Height)) - 1, area.Y, top);
        var y1 = Math.Clamp((int)MathF.Ceiling(area.Y + ((high.Y + 1) / 2 * area.Height)) + 1, y0, top);
        return new PixelArea(x0, y0, x1 - x0, y1 - y0);

        static float Dot(Vector4 a, Vector4 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);
    }

    /// <summary>The world's corners of a copy being measured for a layer of things that don't lie flat.</summary>
    private Vector3[] slabCorners = [];

    /// <summary>
    /// Measures a run of things that don't all lie flat: how near they come along the view, how far the faces that the
    /// depth test may let show lie (those that turn away are left out where the pass leaves them out, as the driver
    /// does), and the screen's cells that their corners reach.
    /// </summary>
    private SeeThroughLayers.Slab SlabOf(ReadOnlySpan<SortKey> run, SeeThroughLayers.Slab? slab, Camera camera, PixelArea area)
    {
        slab ??= new SeeThroughLayers.Slab();
        slab.Measure(area);
        var worldToClip = camera.WorldToClip;
        var (eye, forward) = (camera.Transform.Position, camera.Transform.Forward);
        var (clipX, clipY, clipW) = (worldToClip.GetRow(0), worldToClip.GetRow(1), worldToClip.GetRow(3));
        var (near, far) = (float.PositiveInfinity, float.NegativeInfinity);
        var all = CollectionsMarshal.AsSpan(instances);
        foreach (var key in run)
        {
            var item = items[key.Index];
            near = MathF.Min(near, distances[key.Index]);
            var corners = CollectionsMarshal.AsSpan(item.Mesh.Vertices);
            var order = CollectionsMarshal.AsSpan(item.Mesh.Indices);
            var cullsBack = item.Material.Shader.Passes[0].Cull == CullMode.Back;
            if (slabCorners.Length < corners.Length)
                slabCorners = new Vector3[corners.Length];
            foreach (ref readonly var copy in all.Slice(item.FirstInstance, item.InstanceCount))
            {
                var (low, high) = (new Vector2(float.PositiveInfinity, float.PositiveInfinity), new Vector2(float.NegativeInfinity, float.NegativeInfinity));
                for (var c = 0; c < corners.Length; c++)
                {
                    var local = new Vector4(corners[c].Position.X, corners[c].Position.Y, corners[c].Position.Z, 1);
                    var world = new Vector3(Dot(copy.Row0, local), Dot(copy.Row1, local), Dot(copy.Row2, local));
                    slabCorners[c] = world;
                    near = MathF.Min(near, Vector3.Dot(world - eye, forward));
                    var onScreen = OnScreen(world, clipX, clipY, clipW);
                    if (onScreen is not { } point)
                    {
                        slab.CoverAll();
                        continue;
                    }

                    (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
                }

                slab.Cover(low, high);
                var mirrored = copy.IsMirrored;
                for (var t = 0; t + 2 < order.Length; t += 3)
                {
                    var (a, b, c) = (slabCorners[order[t]], slabCorners[order[t + 1]], slabCorners[order[t + 2]]);
                    if (cullsBack && IsTurnedAway(a, b, c, mirrored, clipX, clipY, clipW))
                        continue;
                    far = MathF.Max(
                        far,
                        MathF.Max(
                            Vector3.Dot(a - eye, forward),
                            MathF.Max(Vector3.Dot(b - eye, forward), Vector3.Dot(c - eye, forward))));
                }
            }
        }

        // Laid a hair nearer than its nearest corner, so that rounding doesn't lay it behind a corner that lies on it.
        far = MathF.Max(far, near);
        slab.Near = near - ((far - near) / 1024);
        slab.Farthest = far;
        return slab;

        static float Dot(Vector4 a, Vector4 b) => (a.X * b.X) + (a.Y * b.Y) + (a.Z * b.Z) + (a.W * b.W);
    }

    /// <summary>
    /// Whether a triangle surely runs the way that the driver leaves out on screen: anticlockwise at the front, or
    /// clockwise where the copy is mirrored; one seen edge on, which may go either way, is kept.
    /// </summary>
    private static bool IsTurnedAway(Vector3 a, Vector3 b, Vector3 c, bool mirrored, Vector4 clipX, Vector4 clipY, Vector4 clipW)
    {
        if (OnScreen(a, clipX, clipY, clipW) is not { } p || OnScreen(b, clipX, clipY, clipW) is not { } q
            || OnScreen(c, clipX, clipY, clipW) is not { } r)
            return false;

        var (u, v) = (q - p, r - p);
        var area = (u.X * v.Y) - (u.Y * v.X);
        var edgeOn = 1e-4f * u.Magnitude * v.Magnitude;
        return mirrored ? area < -edgeOn : area > edgeOn;
    }

    /// <summary>Where a point lies in the view's x and y, from -1 to 1 across it; none behind the eye.</summary>
    private static Vector2? OnScreen(Vector3 world, Vector4 clipX, Vector4 clipY, Vector4 clipW)
    {
        var point = new Vector4(world.X, world.Y, world.Z, 1);
        var w = Vector4.Dot(clipW, point);
        return w > 0 ? new Vector2(Vector4.Dot(clipX, point) / w, Vector4.Dot(clipY, point) / w) : null;
    }

    /// <summary>
    /// Whether nothing drawn before a layer of things that don't lie flat writes the depth where the layer may cover
    /// the screen at a depth among those of its shown faces: there the layer, laid at its nearest, would be let through
    /// where one of its things was kept out, or kept out where one of them showed. Nearer than all of them, it keeps the
    /// layer out as it kept out each of them; as far as their farthest or farther, it lets through what they let
    /// through, since each was drawn into the layer over the still picture's depth.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool IsSlabClear(
        ReadOnlySpan<SortKey> before, SeeThroughLayers.Slab slab, in Matrix worldToClip, Vector3 eye, Vector3 forward,
        PixelArea area)
    {
        var (clipX, clipY, clipW) = (worldToClip.GetRow(0), worldToClip.GetRow(1), worldToClip.GetRow(3));
        var all = CollectionsMarshal.AsSpan(instances);
        foreach (var key in before)
        {
            var item = items[key.Index];
            if (!WritesDepth(item.Material.Shader))
                continue;

            var box = item.Mesh.Bounds;
            foreach (ref readonly var copy in all.Slice(item.FirstInstance, item.InstanceCount))
            {
                // The copy's box along the view, from its centre and how far each of its axes reaches along it.
                var centre = Point(copy, box.Center);
                var reach = (MathF.Abs(Axis(copy, 0, forward)) * box.Extents.X)
                    + (MathF.Abs(Axis(copy, 1, forward)) * box.Extents.Y)
                    + (MathF.Abs(Axis(copy, 2, forward)) * box.Extents.Z);
                var along = Vector3.Dot(centre - eye, forward);
                if (along + reach < slab.Near || along - reach >= slab.Farthest)
                    continue;

                var (low, high) = (new Vector2(float.PositiveInfinity, float.PositiveInfinity), new Vector2(float.NegativeInfinity, float.NegativeInfinity));
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3(
                        (corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y,
                        (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
                    if (OnScreen(Point(copy, local), clipX, clipY, clipW) is not { } point)
                        return false;
                    (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
                }

                if (slab.MayCover(low, high))
                {
                    return false;
                }
            }
        }

        return true;

        static Vector3 Point(in DrawInstance copy, Vector3 local)
        {
            var at = new Vector4(local.X, local.Y, local.Z, 1);
            return new Vector3(Vector4.Dot(copy.Row0, at), Vector4.Dot(copy.Row1, at), Vector4.Dot(copy.Row2, at));
        }

        // How far the copy's local axis, as placed in the world, reaches along a direction.
        static float Axis(in DrawInstance copy, int axis, Vector3 direction) =>
            (copy.Row0[axis] * direction.X) + (copy.Row1[axis] * direction.Y) + (copy.Row2[axis] * direction.Z);
    }

    private static bool WritesDepth(Shader shader)
    {
        foreach (var pass in shader.Passes)
        {
            if (pass.Depth == DepthMode.Write)
                return true;
        }

        return false;
    }

    /// <summary>Whether each run is drawn as when its layer was drawn.</summary>
    internal bool RunsMatch(List<Snapshot> kept)
    {
        if (kept.Count != layerRuns.Count)
            return false;

        var sorted = CollectionsMarshal.AsSpan(restKeys);
        for (var i = 0; i < kept.Count; i++)
        {
            var run = layerRuns[i];
            if (!RunMatches(sorted.Slice(run.Start, run.Length), kept[i]))
                return false;
        }

        return true;
    }

    private bool RunMatches(ReadOnlySpan<SortKey> run, Snapshot copy)
    {
        if (copy.Items.Count != run.Length)
            return false;

        var all = CollectionsMarshal.AsSpan(instances);
        var kept = CollectionsMarshal.AsSpan(copy.Instances);
        var first = 0;
        for (var k = 0; k < run.Length; k++)
        {
            var item = items[run[k].Index];
            var alone = new SnapshotItem(item with { FirstInstance = first }, run[k] with { Index = k });
            if (copy.Items[k] != alone || first + item.InstanceCount > kept.Length)
                return false;

            var now = all.Slice(item.FirstInstance, item.InstanceCount);
            if (!MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(kept.Slice(first, item.InstanceCount))))
                return false;
            first += item.InstanceCount;
        }

        return first == kept.Length;
    }

    private void CopyRunTo(ReadOnlySpan<SortKey> run, Snapshot copy)
    {
        copy.Items.Clear();
        copy.Instances.Clear();
        var all = CollectionsMarshal.AsSpan(instances);
        for (var k = 0; k < run.Length; k++)
        {
            var item = items[run[k].Index];
            copy.Items.Add(new SnapshotItem(item with { FirstInstance = copy.Instances.Count }, run[k] with { Index = k }));
            copy.Instances.AddRange(all.Slice(item.FirstInstance, item.InstanceCount));
        }
    }

    /// <summary>Whether drawing the still part now would give the same picture as when the copy was taken of it.</summary>
    internal bool StillMatches(Snapshot copy)
    {
        if (copy.Items.Count != stillKeys.Count)
            return false;

        var all = CollectionsMarshal.AsSpan(instances);
        var kept = CollectionsMarshal.AsSpan(copy.Instances);
        var first = 0;
        for (var k = 0; k < stillKeys.Count; k++)
        {
            var (item, key) = StillItem(k, first);
            if (copy.Items[k] != new SnapshotItem(item, key) || first + item.InstanceCount > kept.Length)
                return false;

            var now = all.Slice(items[stillKeys[k].Index].FirstInstance, item.InstanceCount);
            if (!MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(kept.Slice(first, item.InstanceCount))))
                return false;
            first += item.InstanceCount;
        }

        return first == kept.Length;
    }

    /// <summary>Keeps what the still part holds, to be compared with a later frame's.</summary>
    internal void CopyStillTo(Snapshot copy)
    {
        copy.Items.Clear();
        copy.Instances.Clear();
        var all = CollectionsMarshal.AsSpan(instances);
        for (var k = 0; k < stillKeys.Count; k++)
        {
            var (item, key) = StillItem(k, copy.Instances.Count);
            copy.Items.Add(new SnapshotItem(item, key));
            copy.Instances.AddRange(all.Slice(items[stillKeys[k].Index].FirstInstance, item.InstanceCount));
        }
    }

    /// <summary>Whether a pass's pixels replace what lies behind them and write their depth, whatever came before.</summary>
    private static bool IsOrderFree(Material material) => material.Shader.IsOrderFree;

    private static bool IsStill(in Item item) =>
        item.StandsStill && item.Material.RenderQueue <= RenderQueues.LastOpaque && IsOrderFree(item.Material)
        && !item.Material.Shader.ReadsTime && item.Texture is not RenderTexture;

    /// <summary>
    /// A still item as it stands among the still part alone, so that what else the list holds doesn't tell two frames
    /// apart.
    /// </summary>
    private (Item Item, SortKey Key) StillItem(int place, int firstInstance)
    {
        var key = stillKeys[place];
        return (items[key.Index] with { FirstInstance = firstInstance }, key with { Index = place });
    }

    private void Draw(IGraphicsDevice device, Span<SortKey> sorted, Material? replacement, int pass)
    {
        Order(sorted);
        DrawOrdered(device, sorted, replacement, pass);
    }

    private void Order(Span<SortKey> sorted)
    {
        sorted.Sort();
        DrawNearRunsFirst(sorted);
        GatherLikeSeeThrough(sorted);
    }

    /// <summary>How many see-through things a batch may reach past to take in another of its like.</summary>
    private const int MostPassedOver = 64;

    /// <summary>
    /// Brings see-through things that look alike together where that changes no pixel: a thing is moved up to the
    /// batch of an earlier one of its like only past things that it shares no pixel with on screen (no copy of it
    /// touches one of theirs, by their boxes or, where those touch, by their outlines), so that nothing it blends with
    /// is blended in another order. Things kept as layers, and those with no box known, stay where they are.
    /// </summary>
    /// <remarks>
    /// Sorted by distance, the parts of many alike pieces take turns, as the funnel and the leaves of each whirl in a
    /// row of them do, and each part would otherwise be drawn on its own.
    /// </remarks>
    private void GatherLikeSeeThrough(Span<SortKey> sorted)
    {
        const long lastOpaqueRank = long.MinValue + RenderQueues.LastOpaque;
        var all = CollectionsMarshal.AsSpan(items);
        var first = 0;
        while (first < sorted.Length && sorted[first].Rank <= lastOpaqueRank)
            first++;

        while (first < sorted.Length)
        {
            ref readonly var item = ref all[sorted[first].Index];
            var end = first + 1;
            var mayGather = !IsLayered(sorted[first]);
            for (var next = end; next < sorted.Length && next - end <= MostPassedOver; next++)
            {
                var key = sorted[next];
                if (!item.BatchesWith(all[key.Index]))
                {
                    if (!mayGather && next == end)
                        break;
                    continue;
                }

                if (next == end)
                {
                    end++;
                    continue;
                }

                if (!mayGather || IsLayered(key) || TouchesAny(onScreen[key.Index], sorted[end..next]))
                    continue;

                sorted[end..next].CopyTo(sorted[(end + 1)..]);
                sorted[end++] = key;
            }

            first = end;
        }
    }

    /// <summary>
    /// Whether a thing on screen touches any of the things, or any of them is kept as a layer. The nearest in the order
    /// are asked first, as what stands next to a thing by distance most often lies by it on screen too.
    /// </summary>
    private bool TouchesAny(in Placing thing, ReadOnlySpan<SortKey> passed)
    {
        for (var i = passed.Length - 1; i >= 0; i--)
        {
            if (IsLayered(passed[i]) || Touch(thing, onScreen[passed[i].Index]))
                return true;
        }

        return false;
    }

    /// <summary>Most pairs of copies that two things are compared by; beyond it, their whole boxes are.</summary>
    private const int MostPairsCompared = 1024;

    /// <summary>Whether any copy of one thing and any of the other's may share a pixel on screen.</summary>
    private bool Touch(in Placing one, in Placing other)
    {
        if (!one.Whole.Touches(other.Whole))
            return false;
        if (one.CopyCount == 0 || other.CopyCount == 0 || one.CopyCount * other.CopyCount > MostPairsCompared)
            return true;

        var boxes = CollectionsMarshal.AsSpan(copyBoxes);
        for (var i = one.FirstCopy; i < one.FirstCopy + one.CopyCount; i++)
        {
            if (!boxes[i].Touches(other.Whole))
                continue;
            for (var j = other.FirstCopy; j < other.FirstCopy + other.CopyCount; j++)
            {
                if (boxes[i].Touches(boxes[j]) && OutlinesTouch(i, j))
                    return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Whether the outlines on screen of two copies, whose boxes touch, may share a pixel: a box is much larger than
    /// what a cone or a tumbling cube covers, so boxes would keep apart things that lie side by side.
    /// </summary>
    private bool OutlinesTouch(int one, int other)
    {
        if (!Outline(one, out var first) || !Outline(other, out var second))
            return true;

        var points = CollectionsMarshal.AsSpan(outlinePoints);
        return ScreenOutline.Touch(
            points.Slice(first.Start, first.Length), points.Slice(second.Start, second.Length), ScreenBox.Margin);
    }

    /// <summary>A copy's outline, measured the first time that it is asked for; false where it has none.</summary>
    private bool Outline(int copy, out CopyOutline outline)
    {
        outline = copyOutlines[copy];
        if (outline.Start == CopyOutline.Unmeasured)
        {
            var start = outlinePoints.Count;
            var vertices = CollectionsMarshal.AsSpan(outline.Mesh.Vertices);
            var placed = ScreenOutline.Add(
                vertices, instances[outline.Instance], worldToClip, outlinePoints, ref outlineWork, out var length);
            outline = outline with { Start = placed ? start : CopyOutline.Nowhere, Length = length };
            copyOutlines[copy] = outline;
        }

        return outline.Start >= 0;
    }

    /// <summary>
    /// Where on screen the copies of a mesh lie, each and all together; unknown for things that aren't placed with a
    /// box of their own, which may be drawn anywhere.
    /// </summary>
    private Placing Measure(Mesh mesh, ReadOnlySpan<DrawInstance> copies)
    {
        if (order.Box is null)
            return Placing.Unknown;

        var (first, local) = (copyBoxes.Count, mesh.Bounds);
        var whole = ScreenBox.Nowhere;
        foreach (ref readonly var copy in copies)
        {
            var box = ScreenBox.Of(ScreenBox.PlaceOf(local, copy), worldToClip);
            var instance = instances.Count + copyOutlines.Count - first;
            copyOutlines.Add(new CopyOutline(mesh, instance, CopyOutline.Unmeasured, 0));
            copyBoxes.Add(box);
            whole = whole.With(box);
        }

        return new Placing(whole, first, copies.Length);
    }

    private void DrawOrdered(IGraphicsDevice device, ReadOnlySpan<SortKey> sorted, Material? replacement, int pass)
    {
        (int Bottom, int Top)? limit = null;
        for (var next = 0; next < sorted.Length;)
        {
            var (first, start) = (items[sorted[next].Index], next);
            next += GatherBatch(first, sorted[next..], out var hidesSides);
            var copies = CollectionsMarshal.AsSpan(batch);
            if (replacement is not null && first.Mesh.Parts is null)
            {
                device.Draw(first.Mesh, replacement, first.Texture, pass, copies);
                continue;
            }

            if (replacement is not null)
            {
                // Another material's pass would draw every part of a joined mesh, so each thing draws the part that
                // its own material shows.
                foreach (var key in sorted[start..next])
                {
                    var item = items[key.Index];
                    var own = CollectionsMarshal.AsSpan(instances).Slice(item.FirstInstance, item.InstanceCount);
                    device.Draw(item.Mesh.PartShownBy(item.Material), replacement, item.Texture, pass, own);
                }

                continue;
            }

            if (first.ShownRows != limit)
                device.LimitTo(limit = first.ShownRows);

            var sides = hidesSides ? CollectionsMarshal.AsSpan(batchSides) : default;
            for (var i = 0; i < first.Material.Shader.Passes.Count; i++)
                device.Draw(first.Mesh, first.Material, first.Texture, i, copies, sides);
        }

        if (limit is not null)
            device.LimitTo(null);
    }

    /// <summary>Whether drawing the list now would give the same picture as when the copy was taken.</summary>
    internal bool Matches(Snapshot copy)
    {
        if (copy.Items.Count != items.Count || copy.Instances.Count != instances.Count)
            return false;

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A render texture's picture may change with no sign here.
            if (item.Material.Shader.ReadsTime || item.Texture is RenderTexture)
                return false;
            if (copy.Items[i] != new SnapshotItem(item, keys[i]))
                return false;
        }

        var now = MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(instances));
        return now.SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(copy.Instances)));
    }

    /// <summary>Keeps what the list holds, to be compared with a later frame's.</summary>
    internal void CopyTo(Snapshot copy)
    {
        copy.Items.Clear();
        copy.Instances.Clear();
        for (var i = 0; i < items.Count; i++)
            copy.Items.Add(new SnapshotItem(items[i], keys[i]));
        copy.Instances.AddRange(instances);
    }

    /// <summary>Makes room for at least so many instances in the frame being gathered.</summary>
    internal void ReserveCopies(int count) => instances.EnsureCapacity(count);

    /// <summary>
    /// Adds to a repeat the items from one place in the order added to another, with their instances; false, adding
    /// nothing, when one of them was measured on screen, as its place there is kept with what else the list holds.
    /// </summary>
    internal bool CopyItemsTo(Repeat repeat, int firstItem, int endItem)
    {
        var placings = CollectionsMarshal.AsSpan(onScreen)[firstItem..endItem];
        foreach (ref readonly var placing in placings)
        {
            if (placing != Placing.Unknown)
                return false;
        }

        var all = CollectionsMarshal.AsSpan(instances);
        for (var i = firstItem; i < endItem; i++)
        {
            var item = items[i];
            repeat.Items.Add((item with { FirstInstance = repeat.Instances.Count }, keys[i], distances[i]));
            repeat.Instances.AddRange(all.Slice(item.FirstInstance, item.InstanceCount));
        }

        return true;
    }

    /// <summary>
    /// Adds again what a repeat holds, as it was added to a list in the same view: the order sorts things by their
    /// renderers' serials before the order in which they were added, so where they stand among the rest doesn't matter.
    /// </summary>
    internal void Add(Repeat repeat)
    {
        var firstInstance = instances.Count;
        foreach (var (item, key, distance) in CollectionsMarshal.AsSpan(repeat.Items))
        {
            keys.Add(key with { Index = items.Count });
            items.Add(item with { FirstInstance = firstInstance + item.FirstInstance });
            distances.Add(distance);
            onScreen.Add(Placing.Unknown);
        }

        instances.AddRange(CollectionsMarshal.AsSpan(repeat.Instances));
    }

    /// <summary>Items taken from a list, with their instances, to be added again to a later one.</summary>
    internal sealed class Repeat
    {
        internal List<(Item Item, SortKey Key, float Distance)> Items { get; } = [];

        internal List<DrawInstance> Instances { get; } = [];

        internal void Clear()
        {
            Items.Clear();
            Instances.Clear();
        }
    }

    /// <summary>Whether anything in the list draws from a render texture.</summary>
    internal bool ReadsRenderTextures()
    {
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
        {
            if (item.Texture is RenderTexture || item.Material.ReadsRenderTextures)
                return true;
        }

        return false;
    }

    internal void Clear()
    {
        items.Clear();
        keys.Clear();
        instances.Clear();
        distances.Clear();
        onScreen.Clear();
        copyBoxes.Clear();
        copyOutlines.Clear();
        outlinePoints.Clear();
        stillKeys.Clear();
        restKeys.Clear();
        HoldsHeld = false;
    }

    /// <summary>
    /// Orders the runs of like opaque things, within their queue, by how near most of each run lies, so that what is
    /// near is drawn first and the depth test spares the pixels that it covers. A run's place is the median of its
    /// members' nearest points (the nearer of the middle two), so that one near member doesn't bring a run of far ones
    /// before a wall that hides them.
    /// </summary>
    private void DrawNearRunsFirst(Span<SortKey> sorted)
    {
        const long lastOpaqueRank = long.MinValue + RenderQueues.LastOpaque;
        runs.Clear();
        var end = 0;
        while (end < sorted.Length && sorted[end].Rank <= lastOpaqueRank)
        {
            var start = end;
            runDistances.Clear();
            do
                runDistances.Add(distances[sorted[end++].Index]);
            while (end < sorted.Length && sorted[end].Rank == sorted[start].Rank
                && sorted[end].WithinRank == sorted[start].WithinRank);
            runs.Add(new Run(sorted[start].Rank, MedianOf(runDistances), start, end - start));
        }

        if (runs.Count < 2)
            return;

        runs.Sort();
        reordered.Clear();
        foreach (var run in runs)
            reordered.AddRange(sorted.Slice(run.Start, run.Length));
        CollectionsMarshal.AsSpan(reordered).CopyTo(sorted);
    }

    /// <summary>The lower of the middle two values, or the middle one; reorders the values.</summary>
    private static float MedianOf(List<float> values)
    {
        var span = CollectionsMarshal.AsSpan(values);
        return NthSmallest(span, (span.Length - 1) / 2);
    }

    /// <summary>
    /// The value that would stand at a place of the values sorted, found by narrowing the range around it rather than
    /// sorting all of them; reorders the values.
    /// </summary>
    internal static float NthSmallest(Span<float> values, int place)
    {
        var (low, high) = (0, values.Length - 1);
        while (low < high)
        {
            // The middle value of three as the pivot, so that values already in order don't take quadratic time.
            var middle = low + ((high - low) / 2);
            var pivot = MiddleOfThree(values[low], values[middle], values[high]);
            var (left, right) = (low, high);
            while (left <= right)
            {
                while (values[left].CompareTo(pivot) < 0)
                    left++;
                while (values[right].CompareTo(pivot) > 0)
                    right--;
                if (left <= right)
                {
                    (values[left], values[right]) = (values[right], values[left]);
                    left++;
                    right--;
                }
            }

            // Now everything up to right is at most the pivot, everything from left on at least it, and what lies
            // between equals it.
            if (place <= right)
                high = right;
            else if (place >= left)
                low = left;
            else
                return values[place];
        }

        return values[place];
    }

    private static float MiddleOfThree(float a, float b, float c)
    {
        if (a.CompareTo(b) > 0)
            (a, b) = (b, a);
        if (b.CompareTo(c) > 0)
            b = c;
        return a.CompareTo(b) > 0 ? a : b;
    }

    /// <summary>
    /// Copies the instances of the leading items that look like the first, with the sides that each may leave out, and
    /// counts those items.
    /// </summary>
    private int GatherBatch(in Item first, ReadOnlySpan<SortKey> remaining, out bool hidesSides)
    {
        var all = CollectionsMarshal.AsSpan(items);
        var source = CollectionsMarshal.AsSpan(instances);
        var count = 0;
        hidesSides = false;
        batch.Clear();
        batchSides.Clear();
        do
        {
            ref var item = ref all[remaining[count++].Index];
            batch.AddRange(source.Slice(item.FirstInstance, item.InstanceCount));
            hidesSides |= item.HiddenSides != BoxSides.None;
            for (var i = 0; i < item.InstanceCount; i++)
                batchSides.Add(item.HiddenSides);
        }
        while (count < remaining.Length && first.BatchesWith(all[remaining[count].Index]));

        return count;
    }

    private SortKey KeyOf(in Item item)
    {
        var queue = item.Material.RenderQueue;
        if (queue <= RenderQueues.LastOpaque)
        {
            // The depth test settles what covers what, so opaque things are free to stand with their like.
            var look = HashCode.Combine(
                item.Mesh.InstanceId, item.Texture.InstanceId, item.Material.LookHash, item.IsMirrored);
            return new SortKey(long.MinValue + queue, look, order.IsOverlay, order.Serial, items.Count);
        }

        var rank = ((long)Short(order.SortingLayer) << 32) + ((long)Short(order.SortingOrder) << 16) + queue;
        return new SortKey(rank, -order.Distance, order.IsOverlay, order.Serial, items.Count);

        static int Short(int value) => Math.Clamp(value, short.MinValue, short.MaxValue);
    }

    /// <summary>What a list held when it was drawn, down to the versions of its meshes, materials and textures.</summary>
    internal sealed class Snapshot
    {
        internal List<SnapshotItem> Items { get; } = [];

        internal List<DrawInstance> Instances { get; } = [];
    }

    internal readonly record struct SnapshotItem(
        Item Item, SortKey Key, int MeshVersion, int MaterialVersion, int TextureVersion, TextureFilter Filter,
        TextureWrap Wrap)
    {
        public SnapshotItem(Item item, SortKey key)
            : this(
                item, key, item.Mesh.Version, item.Material.Version, item.Texture.Version, item.Texture.Filter,
                item.Texture.Wrap)
        {
        }
    }

    internal readonly record struct Item(
        Mesh Mesh, Material Material, Texture Texture, bool IsMirrored, int FirstInstance, int InstanceCount,
        BoxSides HiddenSides, (int Bottom, int Top)? ShownRows, bool StandsStill)
    {
        public bool BatchesWith(in Item other) =>
            ReferenceEquals(Mesh, other.Mesh)
            && ReferenceEquals(Texture, other.Texture)
            && IsMirrored == other.IsMirrored
            && ShownRows == other.ShownRows
            && Material.LooksLike(other.Material);
    }

    /// <summary>
    /// A rectangle in the view's normalised device coordinates that holds all that a thing covers, widened by a margin
    /// for the pixels that its edges may touch.
    /// </summary>
    internal readonly record struct ScreenBox(float X0, float Y0, float X1, float Y1)
    {
        /// <summary>How much wider than the box's corners the rectangle is, in normalised device units.</summary>
        internal const float Margin = 0.01f;

        /// <summary>A rectangle for something whose place on screen isn't known, which touches every other.</summary>
        public static ScreenBox Everywhere { get; } = new(
            float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        /// <summary>The rectangle of nothing, from which <see cref="With"/> grows one.</summary>
        public static ScreenBox Nowhere { get; } = new(
            float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

        /// <summary>The box in the world of a copy of a mesh whose own box is given, posed as the vertex shader poses it.</summary>
        public static Bounds PlaceOf(in Bounds local, in DrawInstance copy)
        {
            var (c, e) = (local.Center, local.Extents);
            var (x, y, z) = (copy.Row0, copy.Row1, copy.Row2);
            var center = new Vector3(
                x.X * c.X + x.Y * c.Y + x.Z * c.Z + x.W, y.X * c.X + y.Y * c.Y + y.Z * c.Z + y.W,
                z.X * c.X + z.Y * c.Y + z.Z * c.Z + z.W);
            var extents = new Vector3(
                MathF.Abs(x.X) * e.X + MathF.Abs(x.Y) * e.Y + MathF.Abs(x.Z) * e.Z,
                MathF.Abs(y.X) * e.X + MathF.Abs(y.Y) * e.Y + MathF.Abs(y.Z) * e.Z,
                MathF.Abs(z.X) * e.X + MathF.Abs(z.Y) * e.Y + MathF.Abs(z.Z) * e.Z);
            return new Bounds(center, extents * 2);
        }

        public ScreenBox With(in ScreenBox other) => new(
            MathF.Min(X0, other.X0), MathF.Min(Y0, other.Y0), MathF.Max(X1, other.X1), MathF.Max(Y1, other.Y1));

        /// <summary>The rectangle of a box's corners; everywhere when any of them lies behind the eye.</summary>
        public static ScreenBox Of(in Bounds box, in Matrix worldToClip)
        {
            const float nearestW = 1e-4f;
            var (min, max) = (box.Min, box.Max);
            var (x0, y0) = (float.PositiveInfinity, float.PositiveInfinity);
            var (x1, y1) = (float.NegativeInfinity, float.NegativeInfinity);
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector4(
                    (corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y,
                    (corner & 4) == 0 ? min.Z : max.Z, 1);
                var clip = worldToClip * point;
                if (!(clip.W > nearestW))
                    return Everywhere;

                var (x, y) = (clip.X / clip.W, clip.Y / clip.W);
                (x0, y0, x1, y1) = (MathF.Min(x0, x), MathF.Min(y0, y), MathF.Max(x1, x), MathF.Max(y1, y));
            }

            return new ScreenBox(x0 - Margin, y0 - Margin, x1 + Margin, y1 + Margin);
        }

        public bool Touches(in ScreenBox other) =>
            !(X1 < other.X0 || other.X1 < X0 || Y1 < other.Y0 || other.Y1 < Y0);
    }

    /// <summary>
    /// Where a see-through thing lies on screen: the rectangle of all its copies, and where the rectangles of each lie
    /// among the list's, none where they aren't known.
    /// </summary>
    private readonly record struct Placing(ScreenBox Whole, int FirstCopy, int CopyCount)
    {
        public static Placing Unknown { get; } = new(ScreenBox.Everywhere, 0, 0);
    }

    /// <summary>
    /// Where a copy's outline on screen lies among the list's points, once it is measured: the copy's mesh and its
    /// place among the instances, and none where a vertex of it lies behind the eye.
    /// </summary>
    private readonly record struct CopyOutline(Mesh Mesh, int Instance, int Start, int Length)
    {
        public const int Unmeasured = -1;
        public const int Nowhere = -2;
    }

    private readonly record struct LayerRun(int Start, int Length, float Distance, bool IsFlat);

    private readonly record struct Run(long Rank, float Near, int Start, int Length) : IComparable<Run>
    {
        public int CompareTo(Run other) =>
            Rank != other.Rank ? Rank.CompareTo(other.Rank)
            : Near != other.Near ? Near.CompareTo(other.Near)
            : Start - other.Start;
    }

    internal readonly record struct SortKey(long Rank, double WithinRank, bool IsOverlay, int Serial, int Index)
        : IComparable<SortKey>
    {
        public int CompareTo(SortKey other)
        {
            if (Rank != other.Rank)
                return Rank.CompareTo(other.Rank);
            if (WithinRank != other.WithinRank)
                return WithinRank.CompareTo(other.WithinRank);
            if (IsOverlay != other.IsOverlay)
                return IsOverlay ? 1 : -1;
            return Serial != other.Serial ? Serial.CompareTo(other.Serial) : Index - other.Index;
        }
    }
}
