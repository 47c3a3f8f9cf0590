using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly CullingGrid Active = new();
    private static readonly List<CullingCell> CellsInView = [];
    private static readonly List<(Renderer Renderer, Bounds Box)> Seen = [];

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
        var hides = leavingOutHiddenOn is { } area && HiddenBoxes.CanUse(worldToClip, area.Width, area.Height);
        var leftOut = hides ? camera.LeftOut ??= new LeavingOut() : null;
        leftOut?.Update(worldToClip, leavingOutHiddenOn!.Value);

        // In the order in which they were found, so that what is drawn is ordered as it would be without the hidden.
        for (var i = 0; i < Seen.Count; i++)
        {
            var (renderer, box) = Seen[i];
            renderer.lastSeenFrame = Time.FrameCount;
            var decision = leftOut?.DecisionFor(i) ?? default;
            if (decision.IsLeftOut)
                continue;

            renderer.HiddenSides = decision.HiddenSides;

            list.Place(new DrawOrder(
                renderer.SortingLayer, renderer.SortingOrder, view.DistanceTo(box.Center), view.NearestDistanceTo(box),
                renderer.InstanceId));
            renderer.Submit(list, camera);
        }

        Seen.Clear();
    }

    /// <summary>Drops what the cameras decided to leave out, so that each decides it all afresh.</summary>
    internal static void ForgetWhatWasLeftOut()
    {
        foreach (var camera in Camera.All)
            camera.LeftOut = null;
    }

    /// <summary>Adds what the renderer draws for a camera.</summary>
    protected internal abstract void Submit(DrawList list, Camera camera);

    /// <summary>The bounds to file it under, which hold until it calls <see cref="ForgetBounds"/>.</summary>
    private protected virtual Bounds MeasureForFiling() => Bounds;

    private protected void ForgetBounds() => Active.Forget(this);

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    /// <summary>
    /// What a camera left out of its drawing, kept while it sees the same renderers from the same place, as a still
    /// camera does from frame to frame. Of the renderers whose bounds or looks change, each is decided again, and one
    /// that hides others or paints over its copies has decided again what its old and new place touch.
    /// </summary>
    internal sealed class LeavingOut
    {
        /// <summary>The most solid boxes that may change before all is decided afresh rather than what each touches.</summary>
        private const int MostMovedSolids = 32;

        private readonly HiddenBoxes hidden = new();

        /// <summary>For each solid box drawn exactly alike by several renderers, the serial of the one drawn last.</summary>
        private readonly Dictionary<SolidCopy, int> lastOfLike = new(new SolidCopyComparer());

        /// <summary>What each renderer that the kept decisions were taken for was decided on, and where it is kept.</summary>
        private readonly List<Kept> kept = [];
        private readonly Dictionary<Renderer, int> keptAt = new(ReferenceEqualityComparer.Instance);

        /// <summary>For each renderer seen now, in the order found, where its decision is kept.</summary>
        private readonly List<int> seenAt = [];
        private readonly List<(int At, Sighting Now)> changes = [];
        private readonly List<ScreenArea> changedFaces = [];
        private readonly HashSet<SolidCopy> changedCopies = new(new SolidCopyComparer());
        private Matrix worldToClip;
        private PixelArea? area;
        private int redecision;

        /// <summary>Whether and how the renderer seen at a place in the order found is left out.</summary>
        public Decision DecisionFor(int seen) => kept[seenAt[seen]].Decision;

        /// <summary>Brings what is left out up to date with what the camera sees now, in the view given.</summary>
        public void Update(in Matrix worldToClip, PixelArea area)
        {
            if (!TakeInChanges(worldToClip, area) || !ApplyChanges())
                DecideAfresh(worldToClip, area);
        }

        /// <summary>Lists the renderers seen whose sighting changed, or says that all must be decided afresh.</summary>
        private bool TakeInChanges(in Matrix worldToClip, PixelArea area)
        {
            changes.Clear();
            seenAt.Clear();
            if (area != this.area || worldToClip != this.worldToClip || Seen.Count != kept.Count)
                return false;

            // The same renderers, as there are as many as before and each was among them.
            foreach (var (renderer, box) in Seen)
            {
                if (!keptAt.TryGetValue(renderer, out var at))
                    return false;

                seenAt.Add(at);
                var now = Sight(renderer, box);
                if (now != kept[at].Sighting)
                    changes.Add((at, now));
            }

            return changes.Count <= Seen.Count / 2;
        }

        /// <summary>
        /// Takes the changed sightings into the solids and the copies, and decides again for what they touch; says
        /// whether it could, or whether all must be decided afresh.
        /// </summary>
        private bool ApplyChanges()
        {
            if (changes.Count == 0)
                return true;

            var drawnBefore = hidden.DrawnSolids;
            var movedSolids = 0;
            changedFaces.Clear();
            changedCopies.Clear();
            var all = CollectionsMarshal.AsSpan(kept);
            foreach (var (at, now) in changes)
            {
                ref var one = ref all[at];
                var was = one.Sighting;
                if (was.IsSolidBox || now.IsSolidBox)
                {
                    if (++movedSolids > MostMovedSolids)
                        return false;

                    MoveSolid(ref one.SolidSlot, now);
                }

                if (was.Copy is { } oldCopy)
                    changedCopies.Add(oldCopy);
                if (now.Copy is { } newCopy)
                    changedCopies.Add(newCopy);
                one.Sighting = now;
                one.Area = null;
            }

            // With fewer than two solids no side is hidden, so crossing that changes every solid's sides.
            var drawnAfter = hidden.DrawnSolids;
            if (drawnBefore != drawnAfter && Math.Min(drawnBefore, drawnAfter) < 2)
                return false;

            redecision++;
            if (changedCopies.Count > 0)
                FindLastOfChangedCopies();
            foreach (var (at, _) in changes)
                Redecide(ref all[at]);
            if (changedFaces.Count > 0 || changedCopies.Count > 0)
            {
                foreach (ref var one in all)
                {
                    if (IsTouched(ref one))
                        Redecide(ref one);
                }
            }

            return true;
        }

        /// <summary>Moves, adds or takes away a renderer's solid, noting where its face was and is.</summary>
        private void MoveSolid(ref int slot, in Sighting now)
        {
            if (slot >= 0 && hidden.FaceArea(slot) is { } before)
                changedFaces.Add(before);
            if (!now.IsSolidBox)
                hidden.RemoveSolid(slot);
            else if (slot >= 0)
                hidden.MoveSolid(slot, now.Box);
            else
                slot = hidden.AddSolid(now.Box);
            if (!now.IsSolidBox)
                slot = -1;
            else if (hidden.FaceArea(slot) is { } after)
                changedFaces.Add(after);
        }

        private void FindLastOfChangedCopies()
        {
            foreach (var copy in changedCopies)
                lastOfLike.Remove(copy);
            foreach (var one in kept)
            {
                if (one.Sighting.Copy is { } copy && changedCopies.Contains(copy))
                    NoteSolidCopy(one.Sighting);
            }
        }

        /// <summary>Whether a changed face or copy may change what is decided for the renderer.</summary>
        private bool IsTouched(ref Kept one)
        {
            if (one.Sighting.Copy is { } copy && changedCopies.Contains(copy))
                return true;
            if (changedFaces.Count == 0 || !(one.Sighting.MayBeHidden || one.Sighting.IsSolidBox))
                return false;

            // All that a box can cover on screen, its sides included, lies within its corners' rectangle.
            one.Area ??= hidden.AreaOf(one.Sighting.Box) ?? ScreenArea.Everywhere;
            foreach (var face in changedFaces)
            {
                if (face.Overlaps(one.Area.Value))
                    return true;
            }

            return false;
        }

        private void Redecide(ref Kept one)
        {
            if (one.Redecision == redecision)
                return;

            one.Redecision = redecision;
            one.Decision = Decide(one.Sighting);
        }

        /// <summary>Decides afresh for all that the camera sees, in the view given.</summary>
        private void DecideAfresh(in Matrix worldToClip, PixelArea area)
        {
            (this.worldToClip, this.area) = (worldToClip, area);
            hidden.Begin(worldToClip, area.Width, area.Height);
            lastOfLike.Clear();
            kept.Clear();
            keptAt.Clear();
            seenAt.Clear();
            foreach (var (renderer, box) in Seen)
            {
                var sighting = Sight(renderer, box);
                var slot = sighting.IsSolidBox ? hidden.AddSolid(sighting.Box) : -1;
                NoteSolidCopy(sighting);
                seenAt.Add(keptAt.TryAdd(renderer, kept.Count) ? kept.Count : keptAt[renderer]);
                kept.Add(new Kept(sighting, slot));
            }

            foreach (ref var one in CollectionsMarshal.AsSpan(kept))
                one.Decision = Decide(one.Sighting);
        }

        /// <summary>
        /// Notes the serial of a renderer that draws a solid copy. Opaque things of one look are drawn in the order of
        /// their serials, and the device's depth test lets through what lies at the depth already there, so the highest
        /// serial paints last over the others' every pixel, with the same colour and depth whatever came between.
        /// </summary>
        private void NoteSolidCopy(in Sighting seen)
        {
            if (seen.Copy is not { } copy)
                return;

            ref var last = ref CollectionsMarshal.GetValueRefOrAddDefault(lastOfLike, copy, out var exists);
            last = exists ? Math.Max(last, seen.Renderer.InstanceId) : seen.Renderer.InstanceId;
        }

        private bool IsPaintedOverLater(in Sighting seen) =>
            seen.Copy is { } copy && lastOfLike.TryGetValue(copy, out var last) && last != seen.Renderer.InstanceId;

        private static Sighting Sight(Renderer renderer, in Bounds box) =>
            new(renderer, box, renderer.IsSolidBox, renderer.MayBeHidden, renderer.DrawsSolidCopy);

        private Decision Decide(in Sighting sighting)
        {
            var isLeftOut = IsPaintedOverLater(sighting) || (sighting.MayBeHidden && hidden.Hides(sighting.Box));
            var sides = !isLeftOut && sighting.IsSolidBox ? hidden.HiddenSides(sighting.Box) : BoxSides.None;
            return new Decision(isLeftOut, sides);
        }

        /// <summary>
        /// What a renderer's part in leaving out was decided on: its sighting, the decision, the slot of its solid,
        /// and once asked for, the rectangle on screen that its box's corners span.
        /// </summary>
        private struct Kept(Sighting sighting, int solidSlot)
        {
            public Sighting Sighting = sighting;
            public Decision Decision;
            public int SolidSlot = solidSlot;
            public ScreenArea? Area;
            public int Redecision;
        }
    }

    /// <summary>A renderer seen, with all that leaving it or others out turns on.</summary>
    private readonly record struct Sighting(
        Renderer Renderer, Bounds Box, bool IsSolidBox, bool MayBeHidden, SolidCopy? Copy);

    internal readonly record struct Decision(bool IsLeftOut, BoxSides HiddenSides);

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
