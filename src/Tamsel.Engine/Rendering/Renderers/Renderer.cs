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

    /// <summary>
    /// For each solid box drawn exactly alike by several renderers, the serial of the one drawn last, among those that
    /// the kept decisions of what is left out were taken for.
    /// </summary>
    private static readonly Dictionary<SolidCopy, int> LastOfLike = new(new SolidCopyComparer());

    /// <summary>Multiplies the material's colour.</summary>
    public Color Color = Color.White;

    /// <summary>Orders transparent things, before <see cref="SortingOrder"/> and distance do.</summary>
    public int SortingLayer;

    public int SortingOrder;

    private Material? material;
    private bool ownsMaterial;
    private int lastSeenFrame = int.MinValue;

    /// <summary>What leaving it out was last decided on, and that decision, kept while what it turns on holds.</summary>
    private KeptDecision kept;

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
        if (hides)
            LeftOut.Update(worldToClip, leavingOutHiddenOn!.Value);

        // In the order in which they were found, so that what is drawn is ordered as it would be without the hidden.
        for (var i = 0; i < Seen.Count; i++)
        {
            var (renderer, box) = Seen[i];
            renderer.lastSeenFrame = Time.FrameCount;
            var decision = hides ? renderer.kept.Decision : default;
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

    /// <summary>Drops what the cameras decided to leave out, so that the next one decides it all afresh.</summary>
    internal static void ForgetWhatWasLeftOut() => LeftOut.Forget();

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
    /// What the latest camera left out of its drawing, kept while a camera sees the same renderers from the same place,
    /// as a still camera does from frame to frame. Of the renderers whose bounds or looks change, each is decided
    /// again, and one that hides others or paints over its copies has decided again what its old and new place touch.
    /// </summary>
    private sealed class LeavingOut
    {
        /// <summary>The most solid boxes that may change before all is decided afresh rather than what each touches.</summary>
        private const int MostMovedSolids = 32;

        /// <summary>The renderers that the kept decisions were taken for.</summary>
        private readonly List<Renderer> decided = [];
        private readonly List<(Renderer Renderer, Sighting Now)> changes = [];
        private readonly List<ScreenArea> changedFaces = [];
        private readonly HashSet<SolidCopy> changedCopies = new(new SolidCopyComparer());
        private Matrix worldToClip;
        private PixelArea area;

        /// <summary>Tells the kept decisions apart from those of earlier rounds; 0 before the first.</summary>
        private int round;
        private int redecision;

        /// <summary>Brings what is left out up to date with what the camera sees now, in the view given.</summary>
        public void Update(in Matrix worldToClip, PixelArea area)
        {
            if (!TakeInChanges(worldToClip, area) || !ApplyChanges())
                DecideAfresh(worldToClip, area);
        }

        /// <summary>Drops what was decided, so that the next camera decides afresh.</summary>
        public void Forget() => round++;

        /// <summary>Lists the renderers seen whose sighting changed, or says that all must be decided afresh.</summary>
        private bool TakeInChanges(in Matrix worldToClip, PixelArea area)
        {
            changes.Clear();
            if (round == 0 || worldToClip != this.worldToClip || area != this.area || Seen.Count != decided.Count)
                return false;

            // The same renderers, as there are as many as before and each was among them.
            foreach (var (renderer, box) in Seen)
            {
                if (renderer.kept.Round != round)
                    return false;

                var now = Sight(renderer, box);
                if (now != renderer.kept.Sighting)
                    changes.Add((renderer, now));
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

            var drawnBefore = Hidden.DrawnSolids;
            var movedSolids = 0;
            changedFaces.Clear();
            changedCopies.Clear();
            foreach (var (renderer, now) in changes)
            {
                ref var kept = ref renderer.kept;
                var was = kept.Sighting;
                if (was.IsSolidBox || now.IsSolidBox)
                {
                    if (++movedSolids > MostMovedSolids)
                        return false;

                    MoveSolid(ref kept.SolidSlot, now);
                }

                if (was.Copy is { } oldCopy)
                    changedCopies.Add(oldCopy);
                if (now.Copy is { } newCopy)
                    changedCopies.Add(newCopy);
                kept.Sighting = now;
                kept.Area = null;
            }

            // With fewer than two solids no side is hidden, so crossing that changes every solid's sides.
            var drawnAfter = Hidden.DrawnSolids;
            if (drawnBefore != drawnAfter && Math.Min(drawnBefore, drawnAfter) < 2)
                return false;

            redecision++;
            if (changedCopies.Count > 0)
                FindLastOfChangedCopies();
            foreach (var (renderer, _) in changes)
                Redecide(renderer);
            if (changedFaces.Count > 0 || changedCopies.Count > 0)
            {
                foreach (var renderer in decided)
                {
                    if (IsTouched(renderer))
                        Redecide(renderer);
                }
            }

            return true;
        }

        /// <summary>Moves, adds or takes away a renderer's solid, noting where its face was and is.</summary>
        private void MoveSolid(ref int slot, in Sighting now)
        {
            if (slot >= 0 && Hidden.FaceArea(slot) is { } before)
                changedFaces.Add(before);
            if (!now.IsSolidBox)
                Hidden.RemoveSolid(slot);
            else if (slot >= 0)
                Hidden.MoveSolid(slot, now.Box);
            else
                slot = Hidden.AddSolid(now.Box);
            if (!now.IsSolidBox)
                slot = -1;
            else if (Hidden.FaceArea(slot) is { } after)
                changedFaces.Add(after);
        }

        private void FindLastOfChangedCopies()
        {
            foreach (var copy in changedCopies)
                LastOfLike.Remove(copy);
            foreach (var renderer in decided)
            {
                if (renderer.kept.Sighting.Copy is { } copy && changedCopies.Contains(copy))
                    NoteSolidCopy(renderer.kept.Sighting);
            }
        }

        /// <summary>Whether a changed face or copy may change what is decided for the renderer.</summary>
        private bool IsTouched(Renderer renderer)
        {
            ref var kept = ref renderer.kept;
            if (kept.Sighting.Copy is { } copy && changedCopies.Contains(copy))
                return true;
            if (changedFaces.Count == 0 || !(kept.Sighting.MayBeHidden || kept.Sighting.IsSolidBox))
                return false;

            // All that a box can cover on screen, its sides included, lies within its corners' rectangle.
            kept.Area ??= Hidden.AreaOf(kept.Sighting.Box) ?? ScreenArea.Everywhere;
            foreach (var face in changedFaces)
            {
                if (face.Overlaps(kept.Area.Value))
                    return true;
            }

            return false;
        }

        private void Redecide(Renderer renderer)
        {
            ref var kept = ref renderer.kept;
            if (kept.Redecision == redecision)
                return;

            kept.Redecision = redecision;
            kept.Decision = Decide(kept.Sighting);
        }

        /// <summary>Decides afresh for all that the camera sees, in the view given.</summary>
        private void DecideAfresh(in Matrix worldToClip, PixelArea area)
        {
            if (++round == 0)
                round = 1;
            (this.worldToClip, this.area) = (worldToClip, area);
            Hidden.Begin(worldToClip, area.Width, area.Height);
            LastOfLike.Clear();
            decided.Clear();
            foreach (var (renderer, box) in Seen)
            {
                var sighting = Sight(renderer, box);
                var slot = sighting.IsSolidBox ? Hidden.AddSolid(sighting.Box) : -1;
                renderer.kept = new KeptDecision(round, sighting, default, slot);
                NoteSolidCopy(sighting);
                decided.Add(renderer);
            }

            foreach (var renderer in decided)
                renderer.kept.Decision = Decide(renderer.kept.Sighting);
        }

        private static Sighting Sight(Renderer renderer, in Bounds box) =>
            new(renderer, box, renderer.IsSolidBox, renderer.MayBeHidden, renderer.DrawsSolidCopy);

        private static Decision Decide(in Sighting sighting)
        {
            var isLeftOut = IsPaintedOverLater(sighting) || (sighting.MayBeHidden && Hidden.Hides(sighting.Box));
            var sides = !isLeftOut && sighting.IsSolidBox ? Hidden.HiddenSides(sighting.Box) : BoxSides.None;
            return new Decision(isLeftOut, sides);
        }
    }

    /// <summary>
    /// What a renderer's part in leaving out was decided on in a round: its sighting, the decision, the slot of its
    /// solid, and once asked for, the rectangle on screen that its box's corners span.
    /// </summary>
    private struct KeptDecision(int round, Sighting sighting, Decision decision, int solidSlot)
    {
        public int Round = round;
        public Sighting Sighting = sighting;
        public Decision Decision = decision;
        public int SolidSlot = solidSlot;
        public ScreenArea? Area;
        public int Redecision;
    }

    /// <summary>A renderer seen, with all that leaving it or others out turns on.</summary>
    private readonly record struct Sighting(
        Renderer Renderer, Bounds Box, bool IsSolidBox, bool MayBeHidden, SolidCopy? Copy);

    private readonly record struct Decision(bool IsLeftOut, BoxSides HiddenSides);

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
