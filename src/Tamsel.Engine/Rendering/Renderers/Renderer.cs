using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly CullingGrid Active = new();
    private static readonly List<CullingCell> CellsInView = [];
    private static readonly List<(Renderer Renderer, Bounds Box)> Seen = [];
    private static readonly HiddenBoxes Hidden = new();
    private static readonly LeavingOut LeftOut = new();

    /// <summary>For each solid box drawn exactly alike by several renderers, the serial of the one drawn last.</summary>
    private static readonly Dictionary<SolidCopy, int> LastOfLike = new(new SolidCopyComparer());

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

    /// <summary>Whether it draws an opaque box that fills its bounds, so that it hides what lies wholly behind it.</summary>
    private protected virtual bool IsSolidBox => false;

    /// <summary>
    /// What it draws, when it draws a solid box whose every pass replaces colour and depth: another that draws the same
    /// later paints over each of its pixels.
    /// </summary>
    private protected virtual SolidCopy? DrawsSolidCopy => null;

    /// <summary>Whether all that it draws lies within its bounds and is drawn only where nothing nearer is.</summary>
    private protected virtual bool MayBeHidden => false;

    /// <summary>
    /// The sides of its solid box that the fronts of the boxes beside it hide from the camera it is submitted to, which
    /// need no drawing.
    /// </summary>
    private protected BoxSides HiddenSides { get; private set; }

    /// <summary>
    /// The rows of the camera's target, counted from the bottom, outside which solid boxes nearer to the camera hide
    /// all that it draws; null when it may show anywhere.
    /// </summary>
    private protected (int Bottom, int Top)? ShownRows { get; private set; }

    /// <summary>Whether it calls <see cref="ForgetBounds"/> whenever its bounds may have changed.</summary>
    private protected virtual bool ReportsChanges => false;

    /// <summary>The cell it is filed in, or null while its bounds are unknown or may change at any frame.</summary>
    internal CullingCell? Cell { get; set; }

    /// <summary>Its place in its cell or in the unfiled list; -1 while inactive.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The bounds that hold while it is filed.</summary>
    internal Bounds KnownBounds { get; private set; }

    /// <summary>
    /// Adds what the camera sees to the list, leaving out what solid boxes hide wholly when it is given the area that it
    /// draws on.
    /// </summary>
    internal static void SubmitVisible(DrawList list, Camera camera, in CameraView view, PixelArea? leavingOutHiddenOn)
    {
        GatherSeen(view);
        // Room for a copy of each renderer seen, hidden or not: what is left out changes from frame to frame, and the
        // list then grows as the camera first takes in the course rather than in whichever frame leaves out least.
        list.ReserveCopies(Seen.Count);
        var worldToClip = camera.WorldToClip;
        var hides = leavingOutHiddenOn is { } area && Hidden.Begin(worldToClip, area.Width, area.Height);
        if (hides && !LeftOut.StillHolds(worldToClip, leavingOutHiddenOn!.Value))
            LeftOut.Decide();

        // In the order in which they were found, so that what is drawn is ordered as it would be without the hidden.
        for (var i = 0; i < Seen.Count; i++)
        {
            var (renderer, box) = Seen[i];
            renderer.lastSeenFrame = Time.FrameCount;
            var decision = hides ? LeftOut.Decisions[i] : default;
            if (decision.IsLeftOut)
                continue;

            renderer.HiddenSides = decision.HiddenSides;
            renderer.ShownRows = decision.ShownRows;

            list.Place(new DrawOrder(
                renderer.SortingLayer, renderer.SortingOrder, view.DistanceTo(box.Center), view.NearestDistanceTo(box),
                renderer.InstanceId));
            renderer.Submit(list, camera);
        }

        Seen.Clear();
    }

    /// <summary>Adds what the renderer draws for a camera.</summary>
    protected internal abstract void Submit(DrawList list, Camera camera);

    /// <summary>The bounds to file it under, which hold until it calls <see cref="ForgetBounds"/>.</summary>
    private protected virtual Bounds MeasureForFiling() => Bounds;

    private protected void ForgetBounds() => Active.Forget(this);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>
    /// Notes the serial of a renderer that draws a solid copy. Opaque things of one look are drawn in the order of their
    /// serials, and the device's depth test lets through what lies at the depth already there, so the highest serial
    /// paints last over the others' every pixel, with the same colour and depth whatever came between.
    /// </summary>
    private static void NoteSolidCopy(in Sighting seen)
    {
        if (seen.Copy is not { } copy)
            return;

        ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(LastOfLike, copy, out var exists);
        last = exists ? Math.Max(last, seen.Renderer.InstanceId) : seen.Renderer.InstanceId;
    }

    private static bool IsPaintedOverLater(in Sighting seen) =>
        seen.Copy is { } copy && LastOfLike.TryGetValue(copy, out var last) && last != seen.Renderer.InstanceId;

    /// <summary>
    /// What the latest camera left out of its drawing, kept while a camera sees the same renderers, with the same
    /// bounds and looks, from the same place, as a still camera does from frame to frame: then nothing hides anything
    /// other than it did.
    /// </summary>
    private sealed class LeavingOut
    {
        /// <summary>Fewer renderers than this are decided on this thread alone: handing shares on costs more.</summary>
        private const int LeastToDecideInShares = 512;

        /// <summary>At most this many threads decide together, this one among them.</summary>
        private const int MostShares = 4;

        private static readonly Share[] Shares =
            [.. Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount, 1, MostShares)).Select(_ => new Share())];

        private readonly List<Sighting> sightings = [];
        private readonly HiddenBoxes.Query ownQuery = new();
        private readonly ManualResetEventSlim done = new();
        private int pending;
        private Matrix worldToClip;
        private PixelArea area;

        /// <summary>For each renderer seen, in the order found, whether it is left out and which sides of it are.</summary>
        public List<Decision> Decisions { get; } = [];

        /// <summary>Takes in what the camera sees now, and says whether the decisions taken before hold.</summary>
        public bool StillHolds(in Matrix worldToClip, PixelArea area)
        {
            var holds = worldToClip == this.worldToClip && area == this.area && sightings.Count == Seen.Count;
            (this.worldToClip, this.area) = (worldToClip, area);
            CollectionsMarshal.SetCount(sightings, Seen.Count);
            var now = CollectionsMarshal.AsSpan(sightings);
            for (var i = 0; i < now.Length; i++)
            {
                var (renderer, box) = Seen[i];
                var sighting = new Sighting(
                    renderer, box, renderer.IsSolidBox, renderer.MayBeHidden, renderer.DrawsSolidCopy);
                holds = holds && now[i] == sighting;
                now[i] = sighting;
            }

            return holds;
        }

        /// <summary>Decides afresh for what <see cref="StillHolds"/> took in, in the view that was begun.</summary>
        public void Decide()
        {
            var seen = CollectionsMarshal.AsSpan(sightings);
            foreach (ref readonly var sighting in seen)
            {
                if (sighting.IsSolidBox)
                    Hidden.AddSolid(sighting.Box);
                NoteSolidCopy(sighting);
            }

            CollectionsMarshal.SetCount(Decisions, seen.Length);
            if (seen.Length < LeastToDecideInShares || Shares.Length < 2)
            {
                DecideShare(0, seen.Length, ownQuery);
            }
            else
            {
                // Each decision reads only what was filed above, so shares of them are taken on other threads while
                // this one takes the first; nothing has been handed to the device yet, so the cores are free.
                Hidden.PrepareForQueries();
                pending = Shares.Length - 1;
                done.Reset();
                for (var i = 1; i < Shares.Length; i++)
                {
                    Shares[i].Set(this, i * seen.Length / Shares.Length, (i + 1) * seen.Length / Shares.Length);
                    ThreadPool.UnsafeQueueUserWorkItem(Shares[i], preferLocal: false);
                }

                // A share that the pool hasn't started yet is taken here rather than waited for. The shares read this
                // frame's lists, so none may still be running once this returns, even when this one's share failed.
                try
                {
                    DecideShare(0, seen.Length / Shares.Length, ownQuery);
                }
                finally
                {
                    for (var i = 1; i < Shares.Length; i++)
                        Shares[i].Execute();
                    done.Wait();
                }

                foreach (var share in Shares)
                    share.ThrowIfFailed();
            }

            LastOfLike.Clear();
        }

        private void DecideShare(int start, int end, HiddenBoxes.Query query)
        {
            var seen = CollectionsMarshal.AsSpan(sightings);
            var decisions = CollectionsMarshal.AsSpan(Decisions);
            for (var i = start; i < end; i++)
            {
                ref readonly var sighting = ref seen[i];
                var isLeftOut = IsPaintedOverLater(sighting)
                    || (sighting.MayBeHidden && Hidden.Hides(sighting.Box, query));
                var sides = !isLeftOut && sighting.IsSolidBox
                    ? Hidden.HiddenSides(sighting.Box, query)
                    : BoxSides.None;
                var rows = !isLeftOut && sighting.MayBeHidden && !sighting.IsSolidBox
                    ? Hidden.ShownRows(sighting.Box, query)
                    : null;
                decisions[i] = new Decision(isLeftOut, sides, rows);
            }
        }

        private void ShareDone()
        {
            if (Interlocked.Decrement(ref pending) == 0)
                done.Set();
        }

        /// <summary>The decisions from one place in the list to another, taken on a thread of the pool.</summary>
        private sealed class Share : IThreadPoolWorkItem
        {
            private readonly HiddenBoxes.Query query = new();
            private LeavingOut? owner;
            private int start, end;
            private int isTaken = 1;
            private Exception? failure;

            public void Set(LeavingOut owner, int start, int end)
            {
                (this.owner, this.start, this.end, failure) = (owner, start, end, null);
                Volatile.Write(ref isTaken, 0);
            }

            /// <summary>Decides the share unless another thread has taken it.</summary>
            public void Execute()
            {
                if (Interlocked.Exchange(ref isTaken, 1) != 0)
                    return;

                try
                {
                    owner!.DecideShare(start, end, query);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                finally
                {
                    owner!.ShareDone();
                }
            }

            public void ThrowIfFailed()
            {
                if (failure is { } exception)
                    throw new InvalidOperationException("Deciding what the camera leaves out failed.", exception);
            }
        }
    }

    /// <summary>A renderer seen, with all that leaving it or others out turns on.</summary>
    private readonly record struct Sighting(
        Renderer Renderer, Bounds Box, bool IsSolidBox, bool MayBeHidden, SolidCopy? Copy);

    private readonly record struct Decision(bool IsLeftOut, BoxSides HiddenSides, (int Bottom, int Top)? ShownRows);

    /// <summary>
    /// A mesh drawn with a material at a pose, given as the rows that the device takes for each instance, and a hash of
    /// those rows kept while the pose holds.
    /// </summary>
    private protected readonly record struct SolidCopy(
        Mesh Mesh, Material Material, Vector4 Row0, Vector4 Row1, Vector4 Row2, int PoseHash);

    /// <summary>Hashes a copy by its kept hash of the pose, rather than by each of its numbers every frame.</summary>
    private sealed class SolidCopyComparer : IEqualityComparer<SolidCopy>
    {
        public bool Equals(SolidCopy x, SolidCopy y) => x.Equals(y);

        public int GetHashCode(SolidCopy copy) =>
            HashCode.Combine(copy.PoseHash, copy.Mesh.InstanceId, copy.Material.InstanceId);
    }

    /// <summary>Lists the renderers in view with their bounds.</summary>
    private static void GatherSeen(in CameraView view)
    {
        Seen.Clear();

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

            if (!view.ShowsLayer(renderer.SceneObject.Layer))
                continue;

            var box = renderer.Bounds;
            if (view.Touches(box))
                Seen.Add((renderer, box));
        }

        GatherFiled(Active.Oversized, view);
        Active.GatherCells(view, CellsInView);
        foreach (var cell in CellsInView)
            GatherFiled(cell, view);
        CellsInView.Clear();
    }

    private static void GatherFiled(CullingCell cell, in CameraView view)
    {
        // While filed, a renderer's bounds are the known ones, so they are neither asked for nor checked again.
        foreach (var renderer in cell.Members)
        {
            if (view.Touches(renderer.KnownBounds) && view.ShowsLayer(renderer.SceneObject.Layer))
                Seen.Add((renderer, renderer.KnownBounds));
        }
    }
}
