using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tamsel.Engine.Rendering;

/// <summary>Draws its object for every camera that sees it.</summary>
public abstract class Renderer : Component
{
    private static readonly CullingGrid Active = new();
    private static readonly List<CullingCell> CellsInView = [];
    private static readonly List<(Renderer Renderer, Bounds Box)> Seen = [];
    private static readonly HiddenBoxes Hidden = new();
    private static readonly CellGathering GatheringCells = new();

    /// <summary>What stood still among what the latest camera drawing on the screen submitted during a hold.</summary>
    private static readonly List<StillNote> StillSeen = [];

    /// <summary>What stood still in view as its picture was kept, and what that picture was drawn from.</summary>
    private static readonly List<KeptNote> KeptStill = [];

    /// <summary>
    /// The camera, its layers and the hold for which <see cref="KeptStill"/> was noted, and whether that camera left
    /// out what solid boxes hide.
    /// </summary>
    private static (Camera? Camera, LayerMask Layers, int HoldBegan, bool Hides, int Changes) keptFor;

    /// <summary>What the solid boxes among <see cref="KeptStill"/> hide, where the view lets them be told.</summary>
    private static readonly HiddenBoxes KeptHidden = new();

    /// <summary>The view and area of the latest camera to draw on the screen, and whether it left things out.</summary>
    private static (Matrix WorldToClip, PixelArea Area, bool Hides) lastScreenView;

    /// <summary>Rises as each kept picture is noted or let go, so that an earlier one's notes count no more.</summary>
    private static int keptMark;

    /// <summary>
    /// Fewer notes of the kept picture than this are checked on this thread alone. Each reads a renderer, its object,
    /// transform and material, four objects apart in memory: the check of a thousand took about 0.7 ms on one thread.
    /// </summary>
    private const int LeastNotesToCheckInSlices = 256;

    /// <summary>Fewer renderers filed in the cells in view than this are gathered on this thread alone.</summary>
    private const int LeastToGatherInSlices = 1024;

    /// <summary>
    /// What each of the latest cameras left out, kept for it: a frame may draw with several, each of which sees other
    /// things from another place.
    /// </summary>
    private static readonly LeavingOut[] LeftOut = [new(), new(), new(), new()];

    /// <summary>For each solid box drawn in view, its place in <see cref="LastOfLike"/>.</summary>
    private static readonly Dictionary<SolidCopy, int> PlacesOfLike = new(new SolidCopyComparer());

    /// <summary>
    /// For each solid box drawn exactly alike by one or several renderers, the serial of the one drawn last, found by
    /// the place that each sighting of it keeps, so that the decisions look it up without hashing the copy again.
    /// </summary>
    private static readonly List<int> LastOfLike = [];

    /// <summary>For each look of solid copies in view, its number for the leave-out; see <see cref="PaintingLookOf"/>.</summary>
    private static readonly Dictionary<PaintingLook, int> PaintingLooks = [];

    /// <summary>
    /// The loops that draw over the kept picture, each marked to be compiled optimized at once, which a worker compiles
    /// as the first hold begins.
    /// </summary>
    private static readonly (Type Type, string Name)[] LoopsOverStill =
    [
        (typeof(Renderer), nameof(SubmitOverStill)),
        (typeof(DrawList), nameof(DrawList.PartRest)),
        .. DrawList.LoopsOverRuns.Select(name => (typeof(DrawList), name)),
    ];

    /// <summary>Whether <see cref="LoopsOverStill"/> were handed to a worker to compile.</summary>
    private static int areLoopsOverStillCompiled;

    /// <summary>
    /// Rises with each change to a noted renderer of the kept picture that its note compares, so that a frame in which
    /// none changed checks no note.
    /// </summary>
    private static int keptChanges;

    /// <summary>The materials of the notes beside the kept picture and their shaders, whose flags their sightings read.</summary>
    private static readonly List<(Material Material, Shader Shader)> KeptShaders = [];

    /// <summary>The materials already in <see cref="KeptShaders"/>, as they are listed.</summary>
    private static readonly HashSet<Material> KeptShadersListed = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// What the renderers that stand still beside the kept picture added to the list in a frame drawn over it, added
    /// again in later frames rather than gathered and submitted, while none of them counts a change.
    /// </summary>
    private static readonly DrawList.Repeat BesideRepeat = new();

    /// <summary>The materials that <see cref="BesideRepeat"/> was added with, and their versions then.</summary>
    private static readonly List<(Material Material, int Version)> RepeatMaterials = [];

    /// <summary>The materials already in <see cref="RepeatMaterials"/>, as they are listed.</summary>
    private static readonly HashSet<Material> RepeatMaterialsListed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Rises with each change to a renderer noted beside the kept picture.</summary>
    private static int besideChanges;

    /// <summary>The count of <see cref="besideChanges"/> at which <see cref="BesideRepeat"/> was taken, if it holds.</summary>
    private static (int Changes, bool Holds) besideRepeatFor;

    /// <summary>The latest frame in which a camera drew over the kept picture, passing over what it holds.</summary>
    private static int keptSeenFrame = int.MinValue;

    /// <summary>Multiplies the material's colour.</summary>
    [Stored]
    public Color Color
    {
        get;
        set
        {
            // Stored as given, to the bit, as any value is; only a change of colour is noted.
            if (!field.Equals(value))
                NoteChange(showsOnlyInPicture: true);
            field = value;
        }
    } = Color.White;

    /// <summary>Orders transparent things, before <see cref="SortingOrder"/> and distance do.</summary>
    [Stored]
    public int SortingLayer
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            NoteChange(showsOnlyInPicture: true);
        }
    }

    [Stored]
    public int SortingOrder
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            NoteChange(showsOnlyInPicture: true);
        }
    }

    /// <summary>How many renderers are held.</summary>
    private static int heldCount;

    private Material? material;
    private bool ownsMaterial;
    private int lastSeenFrame = int.MinValue;
    private bool isHeld;

    /// <summary>The last frame in which its bounds were found changed, as it was gathered.</summary>
    private int lastMovedFrame = int.MinValue;

    /// <summary>
    /// The mark of the kept picture of what stands still that noted it, its place in the notes, and whether the picture
    /// holds it: the gathering over the picture passes over those, and reads this rather than the note, far off; and
    /// whether what it added beside the picture stands in <see cref="BesideRepeat"/>.
    /// </summary>
    private (int Mark, int Place, bool InPicture, bool Repeats) kept;

    /// <summary>
    /// Rises with each change to what a note of the kept picture compares: colour, sorting, material, layer, being
    /// held, enabled or filed. A change of mesh or pose takes it out of its cell, as its bounds may change.
    /// </summary>
    private int changes;

    /// <summary>The material in use, which other renderers may be using too.</summary>
    [Stored]
    public Material SharedMaterial
    {
        get => material != null ? material : DefaultMaterial;
        set
        {
            ownsMaterial &= ReferenceEquals(material, value);
            material = value;
            NoteChange();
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
            NoteChange();
        }
    }

    /// <summary>The box in world space that holds everything drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether a camera had it in view in this frame or the last.</summary>
    public bool IsVisible => lastSeenFrame >= Time.FrameCount - 1 || IsSeenInKept;

    /// <summary>
    /// Whether a camera passed over it, in this frame or the last, as it drew over the kept picture that holds it or
    /// added again what it added beside the picture: those, thousands at a time, aren't each marked as seen.
    /// </summary>
    private bool IsSeenInKept =>
        keptSeenFrame >= Time.FrameCount - 1 && kept.Mark == keptMark && (kept.InPicture || kept.Repeats);

    /// <summary>
    /// Whether the player holds it, as a piece being dragged, so that it may move in every frame while most of what is
    /// around it stands still. While anything is held, a camera drawing to the screen keeps a picture of what stands
    /// still and draws again only what moves over it.
    /// </summary>
    public bool IsHeld
    {
        get => isHeld;
        set
        {
            if (isHeld == value)
                return;

            isHeld = value;
            heldCount += value ? 1 : -1;
            NoteChange();
        }
    }

    /// <summary>Whether any renderer is held.</summary>
    internal static bool AnyHeld => heldCount > 0;

    /// <summary>The frame in which the current hold began, or the largest frame number while nothing is held.</summary>
    internal static int HoldBegan { get; private set; } = int.MaxValue;

    /// <summary>
    /// Whether, during a hold, it is neither held nor has moved since the hold began. What moved once is counted as
    /// moving until the hold ends, so that what stands still stays the same from frame to frame.
    /// </summary>
    internal bool StandsStill => !isHeld && lastMovedFrame < HoldBegan;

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

    /// <summary>
    /// Whether all that its sighting for the leave-out reads is at hand, so that taking it computes and keeps nothing
    /// and may be done on any thread while nothing changes.
    /// </summary>
    private protected virtual bool IsSightedAsIs => true;

    /// <summary>Whether it calls <see cref="ForgetBounds"/> whenever its bounds may have changed.</summary>
    private protected virtual bool ReportsChanges => false;

    /// <summary>The cell it is filed in, or null while its bounds are unknown or may change at any frame.</summary>
    internal CullingCell? Cell
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            NoteChange();
        }
    }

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
        var leftOut = hides ? LeftOutFor(camera) : null;
        leftOut?.Decide(worldToClip, leavingOutHiddenOn!.Value);

        // What stands still on the screen is noted as it goes in, in case its picture is kept.
        var notesStill = AnyHeld && camera.Target is null;
        StillSeen.Clear();
        if (notesStill)
            lastScreenView = (worldToClip, leavingOutHiddenOn ?? default, hides);

        // In the order in which they were found, so that what is drawn is ordered as it would be without the hidden.
        for (var i = 0; i < Seen.Count; i++)
        {
            // While nothing is held, what is left out isn't read here: the gathering marked each one seen, on the
            // threads that found it.
            var (renderer, box) = Seen[i];
            var decision = leftOut is not null ? leftOut.Decisions[i] : default;
            var standsStill = AnyHeld && renderer.StandsStill;
            list.HoldsHeld |= AnyHeld && renderer.isHeld;
            var firstItem = list.ItemCount;
            if (!decision.IsLeftOut)
                SubmitDecided(list, camera, view, renderer, box, decision, standsStill);

            if (notesStill && standsStill)
                StillSeen.Add(new StillNote(renderer, decision, firstItem, list.ItemCount));
        }

        list.MarkStill(false);
        Seen.Clear();
    }

    /// <summary>
    /// Notes, as the picture of what stands still is kept from the list just drawn, what stood still in it, so that
    /// later frames can tell that nothing of it changed without gathering it again. False, noting nothing, when the
    /// still part holds what can't be followed so.
    /// </summary>
    internal static bool KeepStill(DrawList list, Camera camera, LayerMask layers)
    {
        ForgetKeptStill();
        var mark = keptMark;
        foreach (var note in CollectionsMarshal.AsSpan(StillSeen))
        {
            var allStill = true;
            for (var item = note.FirstItem; item < note.EndItem; item++)
                allStill &= list.IsItemStill(item);

            // A mesh renderer's picture comes only from what is checked below; of other kinds, what it draws is
            // gathered again in each frame, and nothing of it may stand in the picture.
            var inPicture = allStill && note.Renderer is MeshRenderer;
            if (!inPicture && note.FirstItem < note.EndItem && list.IsItemStill(note.FirstItem))
            {
                ForgetKeptStill();
                return false;
            }

            var renderer = note.Renderer;
            renderer.kept = (mark, KeptStill.Count, inPicture, false);
            KeptStill.Add(new KeptNote(
                renderer, SightingOf(renderer, renderer.KnownBounds), note.Decision, inPicture,
                renderer.SceneObject.Layer, renderer.Color, renderer.SharedMaterial, renderer.SortingLayer,
                renderer.SortingOrder, renderer.changes));
        }

        NoteKeptShaders();

        // What doesn't stand still hides nothing during a hold, so these are all that decide what is left out of it.
        if (lastScreenView.Hides)
        {
            KeptHidden.Begin(lastScreenView.WorldToClip, lastScreenView.Area.Width, lastScreenView.Area.Height);
            foreach (ref readonly var note in CollectionsMarshal.AsSpan(KeptStill))
            {
                if (note.Sighting.IsSolidBox)
                    KeptHidden.AddSolid(note.Sighting.Box);
            }

            KeptHidden.PrepareForQueries();
        }

        keptFor = (camera, layers, HoldBegan, lastScreenView.Hides, keptChanges);
        return true;
    }

    /// <summary>
    /// Lists the materials of what stands still beside the kept picture with their shaders. The picture's own are
    /// followed by their versions, with the meshes and textures that it was drawn with.
    /// </summary>
    private static void NoteKeptShaders()
    {
        KeptShaders.Clear();
        KeptShadersListed.Clear();
        foreach (ref readonly var note in CollectionsMarshal.AsSpan(KeptStill))
        {
            var material = note.Renderer.SharedMaterial;
            if (!note.IsInPicture && KeptShadersListed.Add(material))
                KeptShaders.Add((material, material.Shader));
        }
    }

    /// <summary>Whether each material listed by <see cref="NoteKeptShaders"/> has the shader that it had then.</summary>
    private static bool KeptShadersHold()
    {
        foreach (var (material, shader) in CollectionsMarshal.AsSpan(KeptShaders))
        {
            if (!ReferenceEquals(material.Shader, shader))
                return false;
        }

        return true;
    }

    /// <summary>Lets go of what was noted of the kept picture of what stands still.</summary>
    internal static void ForgetKeptStill()
    {
        // What was passed over as seen is marked so before the mark that tells it moves on.
        if (keptSeenFrame >= Time.FrameCount - 1)
        {
            foreach (ref readonly var note in CollectionsMarshal.AsSpan(KeptStill))
            {
                if (note.Renderer.IsSeenInKept)
                    note.Renderer.lastSeenFrame = Math.Max(note.Renderer.lastSeenFrame, keptSeenFrame);
            }
        }

        keptSeenFrame = int.MinValue;
        keptMark++;
        keptFor = default;
        KeptShaders.Clear();
        KeptShadersListed.Clear();
        ForgetRepeat();
        if (KeptStill.Count == 0)
            return;

        KeptStill.Clear();
        KeptStill.TrimExcess();
    }

    /// <summary>
    /// Adds to the list only what the kept picture of what stands still doesn't hold, when nothing that the picture
    /// was drawn from has changed since: each renderer in it, or that stood still beside it, is where it was, shown
    /// as it was, and hides what it hid, and nothing else came to stand still in view. False when something did, or
    /// when nothing is kept for the camera; the list then holds part of the frame and is to be gathered anew.
    /// </summary>
    /// <remarks>
    /// What doesn't stand still is gathered, tested against the view and submitted as in any frame, and what is left
    /// out of it is decided against the solid boxes that stood still as the picture was kept: during a hold nothing
    /// else hides anything. What stands still beside the picture keeps what was decided for it as the picture was
    /// drawn.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static bool SubmitOverStill(DrawList list, Camera camera, in CameraView view)
    {
        if (keptFor.Camera != camera || keptFor.Layers != camera.CullingMask || keptFor.HoldBegan != HoldBegan)
            return false;

        if (!KeptNotesHold())
            return false;

        var repeats = besideRepeatFor.Holds && besideRepeatFor.Changes == besideChanges && RepeatMaterialsHold();
        if (!repeats)
            ForgetRepeat();
        GatherSeen(view, KeptMarkNow, repeats);
        keptSeenFrame = Time.FrameCount;

        // What the camera decided stays its own, for the next frame that decides.
        if (keptFor.Hides)
            LeftOutFor(camera);
        list.ReserveCopies(Seen.Count);
        for (var i = 0; i < Seen.Count; i++)
        {
            var (renderer, box) = Seen[i];
            list.HoldsHeld |= renderer.isHeld;
            Decision decision = default;
            var standsStill = renderer.StandsStill;
            if (standsStill)
            {
                // Something that came to stand still in view since the picture was drawn.
                if (renderer.kept.Mark != keptMark)
                {
                    Seen.Clear();
                    return false;
                }

                decision = KeptStill[renderer.kept.Place].Decision;
            }
            else if (keptFor.Hides)
            {
                decision = DecideOverStill(SightingOf(renderer, box));
            }

            var firstItem = list.ItemCount;
            if (!decision.IsLeftOut)
                SubmitDecided(list, camera, view, renderer, box, decision, standsStill);

            if (standsStill && !repeats)
                renderer.kept.Repeats = RepeatsAs(renderer, list, firstItem);
        }

        list.MarkStill(false);
        Seen.Clear();
        if (repeats)
            list.Add(BesideRepeat);
        else
            besideRepeatFor = (besideChanges, true);
        return true;
    }

    /// <summary>
    /// Submits a renderer that the leave-out lets be drawn, with the sides and rows that it decided, in the place that
    /// its box gives it among what the camera draws.
    /// </summary>
    private static void SubmitDecided(
        DrawList list, Camera camera, in CameraView view, Renderer renderer, Bounds box, Decision decision,
        bool standsStill)
    {
        renderer.HiddenSides = decision.HiddenSides;
        renderer.ShownRows = decision.ShownRows;

        // What comes to be drawn as part of a kept picture would have the picture drawn again.
        list.MarkStill(standsStill);
        list.Place(new DrawOrder(
            renderer.SortingLayer, renderer.SortingOrder, view.DistanceTo(box.Center),
            view.NearestDistanceTo(box), renderer.InstanceId, Box: box));
        renderer.Submit(list, camera);
    }

    /// <summary>Lets go of <see cref="BesideRepeat"/>, to be taken afresh from a frame drawn over the picture.</summary>
    private static void ForgetRepeat()
    {
        besideRepeatFor = default;
        BesideRepeat.Clear();
        RepeatMaterials.Clear();
        RepeatMaterialsListed.Clear();
    }

    /// <summary>
    /// Adds to <see cref="BesideRepeat"/> what a mesh renderer that stands still beside the picture added to the list
    /// from the given item on, which it adds alike while its mesh, pose, material and all else that it counts hold;
    /// false for what doesn't repeat so, which is gathered in each frame.
    /// </summary>
    private static bool RepeatsAs(Renderer renderer, DrawList list, int firstItem)
    {
        if (renderer is not MeshRenderer || !list.CopyItemsTo(BesideRepeat, firstItem, list.ItemCount))
            return false;

        var material = renderer.SharedMaterial;
        if (RepeatMaterialsListed.Add(material))
            RepeatMaterials.Add((material, material.Version));
        return true;
    }

    /// <summary>Whether each material that <see cref="BesideRepeat"/> was added with is as it was then.</summary>
    private static bool RepeatMaterialsHold()
    {
        foreach (var (material, version) in CollectionsMarshal.AsSpan(RepeatMaterials))
        {
            if (material.Version != version)
                return false;
        }

        return true;
    }

    /// <summary>
    /// Whether each renderer noted as the picture was kept is still filed, standing still, on its layer and sighted
    /// as it was, and what the picture holds of it still coloured, sorted and made of the same material. Only the notes
    /// of renderers that counted a change are checked, unless a shader was put on a material in place; in slices on
    /// several threads when there are many, each of which writes only its own notes.
    /// </summary>
    private static bool KeptNotesHold()
    {
        // A shader put on a material in place changes the sightings of all that draw with it, whatever they counted.
        var shadersHold = KeptShadersHold();
        if (shadersHold && keptChanges == keptFor.Changes)
            return true;

        checksByCounts = shadersHold;
        var holds = Slices.AreWorthFor(KeptStill.Count, LeastNotesToCheckInSlices)
            ? CheckingNotes.Check() switch
            {
                NoteCheck.Holds => true,
                NoteCheck.LeftHere => NotesHold(0, KeptStill.Count, mayCompute: true) == NoteCheck.Holds,
                _ => false,
            }
            : NotesHold(0, KeptStill.Count, mayCompute: true) == NoteCheck.Holds;
        if (!holds)
            return false;

        // What changed came back as it was noted, or changed only what its note doesn't compare; its material may be
        // another one now.
        keptFor.Changes = keptChanges;
        NoteKeptShaders();
        return true;
    }

    /// <summary>
    /// Whether the notes being checked pass over those whose renderer counted no change since, as nothing that they
    /// compare can then have changed.
    /// </summary>
    private static bool checksByCounts;

    /// <summary>
    /// Checks the notes from one place to another. Where a renderer's sighting would compute and that may not, the
    /// note is left to be checked where it may.
    /// </summary>
    private static NoteCheck NotesHold(int start, int end, bool mayCompute)
    {
        var notes = CollectionsMarshal.AsSpan(KeptStill);
        var left = false;
        for (var i = start; i < end; i++)
        {
            ref readonly var note = ref notes[i];
            var renderer = note.Renderer;
            if (checksByCounts && renderer.changes == note.Changes)
                continue;
            if (renderer.Slot < 0 || renderer.Cell is null || !renderer.StandsStill
                || renderer.SceneObject.Layer != note.Layer)
                return NoteCheck.Fails;
            if (!mayCompute && !renderer.IsSightedAsIs)
            {
                left = true;
                continue;
            }

            if (SightingOf(renderer, renderer.KnownBounds) != note.Sighting)
                return NoteCheck.Fails;
            if (note.IsInPicture
                && (renderer.Color != note.Color || !ReferenceEquals(renderer.SharedMaterial, note.Material)
                    || renderer.SortingLayer != note.SortingLayer || renderer.SortingOrder != note.SortingOrder))
                return NoteCheck.Fails;

            // Each slice writes only its own notes.
            notes[i] = note with { Changes = renderer.changes };
        }

        return left ? NoteCheck.LeftHere : NoteCheck.Holds;
    }

    /// <summary>Decides as the leave-out does for what doesn't stand still, which no copy of it paints over.</summary>
    private static Decision DecideOverStill(in Sighting sighting)
    {
        var isLeftOut = sighting.MayBeHidden && KeptHidden.Hides(sighting.Box);
        var sides = !isLeftOut && sighting.IsSolidBox ? KeptHidden.HiddenSides(sighting.Box) : BoxSides.None;
        var rows = !isLeftOut && sighting.MayBeHidden && !sighting.IsSolidBox
            ? KeptHidden.ShownRows(sighting.Box)
            : null;
        return new Decision(isLeftOut, sides, rows);
    }

    /// <summary>The mark that renderers in the kept picture carry, or none while no picture is noted.</summary>
    private static int KeptMarkNow => keptFor.Camera is null ? int.MinValue : keptMark;

    /// <summary>Notes at the start of a frame whether a hold begins, goes on or has ended.</summary>
    internal static void FollowHold()
    {
        if (!AnyHeld)
        {
            HoldBegan = int.MaxValue;
        }
        else if (HoldBegan == int.MaxValue)
        {
            HoldBegan = Time.FrameCount;
            CompileLoopsOverStillAhead();
        }
    }

    /// <summary>
    /// Has a worker compile, as the first hold begins, the loops that draw over the kept picture, some frames before
    /// the picture is first kept.
    /// </summary>
    /// <remarks>
    /// Compiled in tiers, each of them first ran unoptimized and was compiled anew on the main thread, mid-loop, some
    /// frames into the first hold and again once the runtime had counted its calls: 10 to 14 ms in each of two frames
    /// of the editor's first dense drag. Marked to be compiled optimized at once, they are compiled here instead.
    /// </remarks>
    private static void CompileLoopsOverStillAhead()
    {
        if (Interlocked.Exchange(ref areLoopsOverStillCompiled, 1) != 0)
            return;

        Task.Run(static () =>
        {
            const BindingFlags Any = BindingFlags.Static | BindingFlags.Instance | BindingFlags.Public
                | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var (type, name) in LoopsOverStill)
            {
                if (type.GetMethod(name, Any) is { } method)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        });
    }


    /// <summary>Lets go of what every camera left out, so that each decides all afresh in its next frame.</summary>
    internal static void ForgetWhatWasLeftOut()
    {
        foreach (var kept in LeftOut)
            kept.Forget();
    }

    /// <summary>What the camera left out before, or else the room of the camera that drew longest ago.</summary>
    private static LeavingOut LeftOutFor(Camera camera)
    {
        var chosen = LeftOut[0];
        foreach (var kept in LeftOut)
        {
            if (kept.Served.Camera == camera.InstanceId)
            {
                chosen = kept;
                break;
            }

            if (kept.Served.Frame < chosen.Served.Frame)
                chosen = kept;
        }

        if (chosen.Served.Camera != camera.InstanceId)
        {
            chosen.Forget();
            chosen.MakeRoomForTheMostSeen();
        }

        chosen.Served = (camera.InstanceId, Time.FrameCount);
        return chosen;
    }

    /// <summary>Adds what the renderer draws for a camera.</summary>
    protected internal abstract void Submit(DrawList list, Camera camera);

    /// <summary>The bounds to file it under, which hold until it calls <see cref="ForgetBounds"/>.</summary>
    private protected virtual Bounds MeasureForFiling() => Bounds;

    private protected void ForgetBounds() => Active.Forget(this);

    protected override void OnEnable()
    {
        Active.Add(this);
        NoteChange();
    }

    protected override void OnDisable()
    {
        Active.Remove(this);
        NoteChange();
    }

    protected override void OnLayerChanged() => NoteChange();

    /// <summary>
    /// Counts a change to what its note of the kept picture compares or to what it adds beside the picture. A change
    /// that shows only in what it draws counts towards the picture's notes only where the picture holds that: beside
    /// the picture it is submitted as it looks, or added again while nothing beside the picture counted a change.
    /// </summary>
    private void NoteChange(bool showsOnlyInPicture = false)
    {
        changes++;
        if (kept.Mark != keptMark)
            return;

        if (kept.InPicture || !showsOnlyInPicture)
            keptChanges++;
        if (!kept.InPicture)
            besideChanges++;
    }

    protected override void OnDestroy()
    {
        IsHeld = false;
        base.OnDestroy();
    }

    /// <summary>
    /// Notes the serial of a renderer that draws a solid copy. Opaque things of one look are drawn in the order of their
    /// serials, and the device's depth test lets through what lies at the depth already there, so the highest serial
    /// paints last over the others' every pixel, with the same colour and depth whatever came between.
    /// </summary>
    /// <returns>The copy's place in <see cref="LastOfLike"/>, or -1 when it draws none.</returns>
    private static int NoteSolidCopy(in Sighting seen)
    {
        if (seen.Copy is not { } copy)
            return -1;

        ref var place = ref CollectionsMarshal.GetValueRefOrAddDefault(PlacesOfLike, copy, out var exists);
        if (!exists)
        {
            place = LastOfLike.Count;
            LastOfLike.Add(seen.Renderer.InstanceId);
        }
        else
        {
            LastOfLike[place] = Math.Max(LastOfLike[place], seen.Renderer.InstanceId);
        }

        return place;
    }

    /// <param name="lastOfLike">What <see cref="LastOfLike"/> holds.</param>
    /// <param name="place">The place of its copy there that noting it gave.</param>
    private static bool IsPaintedOverLater(in Sighting seen, ReadOnlySpan<int> lastOfLike, int place) =>
        place >= 0 && lastOfLike[place] != seen.Renderer.InstanceId;

    /// <summary>
    /// The look, for the leave-out, of a renderer that draws a solid copy: those drawn with the same mesh, material and
    /// mirroring stand together in the device's list in the order of their serials, and with the same z axis and place
    /// along z, to the bit, put their fronts at one depth, where the later paints over the earlier.
    /// </summary>
    private static int PaintingLookOf(in Sighting seen)
    {
        if (seen.Copy is not { } copy)
            return HiddenBoxes.NoLook;

        var key = new PaintingLook(copy.Mesh, copy.Material, copy.Row2, copy.Row0.X * (copy.Row1.Y * copy.Row2.Z) < 0);
        ref var look = ref CollectionsMarshal.GetValueRefOrAddDefault(PaintingLooks, key, out var exists);
        if (!exists)
            look = PaintingLooks.Count - 1;
        return look;
    }

    /// <summary>
    /// What a camera left out of its drawing, kept from frame to frame. While the camera sees from the same place, a
    /// renderer whose sighting is as it was keeps its decision unless a solid box that came, went, moved or changed
    /// covered its place on screen before or now: nothing else hides it or paints over it, a copy of its box standing
    /// on that place too. During a drag, where one piece moves among a thousand still ones, only what lies around it is
    /// decided again.
    /// </summary>
    private sealed class LeavingOut : ISlicedVisit
    {
        /// <summary>Fewer renderers than this are sighted on this thread alone.</summary>
        /// <remarks>
        /// On few cores the pool's threads share them with the driver's, and handing slices of a thousand sightings on
        /// cost more than it spread.
        /// </remarks>
        private static readonly int LeastToSightInSlices = Environment.ProcessorCount >= 8 ? 512 : 1024;

        /// <summary>Fewer renderers than this are decided on this thread alone: handing slices on costs more.</summary>
        private const int LeastToDecideInSlices = 512;

        /// <summary>
        /// How many pieces each slice of the decisions is cut into: a solid box's sides cost several times what a piece
        /// behind the wall does, and such boxes stand together in the list.
        /// </summary>
        private const int PiecesToDecidePerSlice = 4;

        /// <summary>With more solid boxes changed than this, all is decided again rather than sought around them.</summary>
        private const int MostChangedSolids = 64;

        /// <summary>How far around a changed solid box's place on screen, in pixels, decisions are taken anew.</summary>
        private const float Margin = 2;

        private readonly Deciding deciding;
        private readonly Dictionary<Renderer, int> placeBefore = new(ReferenceEqualityComparer.Instance);
        private readonly List<bool> metBefore = [];
        private readonly List<(float X0, float Y0, float X1, float Y1)> changedPlaces = [];
        private readonly List<int> toDecide = [];

        /// <summary>For each sighting, the look by which solid copies paint over each other, as it is decided.</summary>
        private readonly List<int> looks = [];

        /// <summary>For each sighting, the place of its solid copy in <see cref="LastOfLike"/>, or -1.</summary>
        private readonly List<int> copyPlaces = [];
        private List<Sighting> sightings = [], sightingsBefore = [];
        private List<(float X0, float Y0, float X1, float Y1)?> footprints = [], footprintsBefore = [];
        private List<Decision> decisionsBefore = [];
        private Matrix worldToClip;
        private PixelArea area;
        private bool holdsAny;
        private volatile bool isAnyLeftToSight;

        /// <summary>Whether the slices that take the sightings put each on screen too, as a new view needs for all.</summary>
        private bool slicesPlace;

        /// <summary>The most renderers that any camera has decided for in a frame.</summary>
        private static int mostSeen;

        public LeavingOut() => deciding = new Deciding(this);

        /// <summary>The camera that it decided for last, and the frame in which it did.</summary>
        public (int Camera, int Frame) Served { get; set; } = (0, int.MinValue);

        /// <summary>For each renderer seen, in the order found, whether it is left out and which sides of it are.</summary>
        public List<Decision> Decisions { get; private set; } = [];

        /// <summary>Lets go of what was decided, so that the next frame decides everything afresh.</summary>
        public void Forget()
        {
            holdsAny = false;
            Served = (0, int.MinValue);
        }

        /// <summary>
        /// Makes room, as a camera takes this over, for as many renderers as any camera has seen. A room last served a
        /// camera that saw few, such as one that showed a course's first screen, and without this grew in whichever frame
        /// of a run first showed more than that: each list doubles then, and its pair the frame after, which in a run
        /// of a course of thousands of pieces came to more than a megabyte a frame in two frames.
        /// </summary>
        public void MakeRoomForTheMostSeen()
        {
            var room = mostSeen = Math.Max(mostSeen, Seen.Count);
            sightings.EnsureCapacity(room);
            sightingsBefore.EnsureCapacity(room);
            footprints.EnsureCapacity(room);
            footprintsBefore.EnsureCapacity(room);
            Decisions.EnsureCapacity(room);
            decisionsBefore.EnsureCapacity(room);
            looks.EnsureCapacity(room);
            copyPlaces.EnsureCapacity(room);
            LastOfLike.EnsureCapacity(room);
            metBefore.EnsureCapacity(room);
            placeBefore.EnsureCapacity(room);

            // Those changed are listed first, and again with those around a changed box, before the list is sorted.
            toDecide.EnsureCapacity(2 * room);
        }

        /// <summary>Decides for what the camera sees now, in the view that was begun, keeping what holds.</summary>
        public void Decide(in Matrix worldToClip, PixelArea area)
        {
            mostSeen = Math.Max(mostSeen, Seen.Count);
            var sameView = holdsAny && worldToClip == this.worldToClip && area == this.area;
            (this.worldToClip, this.area) = (worldToClip, area);
            (sightings, sightingsBefore) = (sightingsBefore, sightings);
            (footprints, footprintsBefore) = (footprintsBefore, footprints);
            (Decisions, decisionsBefore) = (decisionsBefore, Decisions);
            CollectionsMarshal.SetCount(sightings, Seen.Count);
            CollectionsMarshal.SetCount(footprints, Seen.Count);
            CollectionsMarshal.SetCount(Decisions, Seen.Count);
            var now = CollectionsMarshal.AsSpan(sightings);
            var places = CollectionsMarshal.AsSpan(footprints);
            var isPlaced = false;
            if (Slices.AreWorthFor(now.Length, LeastToSightInSlices))
            {
                // In a new view every renderer is put on screen again, which the slices may do as they go.
                isAnyLeftToSight = false;
                slicesPlace = isPlaced = !sameView;
                Slices.Run(this, now.Length);

                // What a slice couldn't take without computing is taken here.
                for (var i = 0; isAnyLeftToSight && i < now.Length; i++)
                {
                    if (now[i].Renderer is not null)
                        continue;

                    now[i] = SightingOf(Seen[i].Renderer, Seen[i].Box);
                    if (isPlaced)
                        places[i] = Hidden.Footprint(now[i].Box);
                }
            }
            else
            {
                for (var i = 0; i < now.Length; i++)
                    now[i] = SightingOf(Seen[i].Renderer, Seen[i].Box);
            }

            toDecide.Clear();
            if (!sameView || !KeepWhatHolds())
            {
                toDecide.Clear();
                for (var i = 0; i < now.Length; i++)
                {
                    if (!isPlaced)
                        places[i] = Hidden.Footprint(now[i].Box);
                    toDecide.Add(i);
                }
            }

            // Decisions left half taken by a failure aren't kept.
            holdsAny = false;
            try
            {
                DecideListed();
                holdsAny = true;
            }
            finally
            {
                PlacesOfLike.Clear();
                LastOfLike.Clear();
                PaintingLooks.Clear();
            }
        }

        /// <summary>
        /// Takes over the decisions that still hold, listing the others to be decided; false, having listed none, when
        /// so much changed that everything had better be decided again.
        /// </summary>
        private bool KeepWhatHolds()
        {
            var now = CollectionsMarshal.AsSpan(sightings);
            var before = CollectionsMarshal.AsSpan(sightingsBefore);
            var places = CollectionsMarshal.AsSpan(footprints);
            var placesBefore = CollectionsMarshal.AsSpan(footprintsBefore);
            var decisions = CollectionsMarshal.AsSpan(Decisions);
            var decisionsThen = CollectionsMarshal.AsSpan(decisionsBefore);
            changedPlaces.Clear();
            placeBefore.Clear();
            CollectionsMarshal.SetCount(metBefore, before.Length);
            var met = CollectionsMarshal.AsSpan(metBefore);
            met.Clear();
            var isPlaced = false;

            // Each renderer is sought where it stood in the last frame's list, and by name only once the order moved.
            for (var i = 0; i < now.Length; i++)
            {
                ref readonly var sighting = ref now[i];
                var j = i < before.Length && ReferenceEquals(before[i].Renderer, sighting.Renderer) ? i : -1;
                if (j < 0)
                {
                    if (!isPlaced)
                    {
                        for (var k = 0; k < before.Length; k++)
                            placeBefore[before[k].Renderer] = k;
                        isPlaced = true;
                    }

                    j = placeBefore.GetValueOrDefault(sighting.Renderer, -1);
                }

                if (j >= 0)
                    met[j] = true;

                if (j >= 0 && before[j] == sighting)
                {
                    places[i] = placesBefore[j];
                    decisions[i] = decisionsThen[j];
                    continue;
                }

                places[i] = Hidden.Footprint(sighting.Box);
                toDecide.Add(i);
                if (j >= 0 && !NoteChange(before[j], placesBefore[j]))
                    return false;
                if (!NoteChange(sighting, places[i]))
                    return false;
            }

            for (var j = 0; j < before.Length; j++)
            {
                if (!met[j] && !NoteChange(before[j], placesBefore[j]))
                    return false;
            }

            if (changedPlaces.Count == 0)
                return true;

            // What a changed solid box covered, before or now, is decided again.
            var listed = toDecide.Count;
            for (var i = 0; i < now.Length; i++)
            {
                if (IsTouched(places[i]))
                    toDecide.Add(i);
            }

            // Those changed themselves were listed already; the list is decided in order.
            if (toDecide.Count > listed)
            {
                var span = CollectionsMarshal.AsSpan(toDecide);
                span.Sort();
                var kept = 0;
                for (var k = 0; k < span.Length; k++)
                {
                    if (k == 0 || span[k] != span[k - 1])
                        span[kept++] = span[k];
                }

                CollectionsMarshal.SetCount(toDecide, kept);
            }

            return true;
        }

        /// <summary>Notes a solid box that came, went, moved or changed; false when too many did.</summary>
        private bool NoteChange(in Sighting changed, (float X0, float Y0, float X1, float Y1)? place)
        {
            if (!changed.IsSolidBox)
                return true;

            // A box that reaches behind the eye or across the target may change decisions anywhere.
            if (place is not { } rectangle || changedPlaces.Count >= MostChangedSolids)
                return false;

            changedPlaces.Add(rectangle);
            return true;
        }

        private bool IsTouched((float X0, float Y0, float X1, float Y1)? place)
        {
            if (place is not { } rectangle)
                return true;

            foreach (var (x0, y0, x1, y1) in CollectionsMarshal.AsSpan(changedPlaces))
            {
                if (rectangle.X0 < x1 + Margin && x0 - Margin < rectangle.X1
                    && rectangle.Y0 < y1 + Margin && y0 - Margin < rectangle.Y1)
                    return true;
            }

            return false;
        }

        /// <summary>Decides those listed, in shares on several threads when they are many.</summary>
        private void DecideListed()
        {
            var count = toDecide.Count;
            if (count == 0)
                return;

            // Only a decision reads what hides and what paints over, so a frame in which all holds files none of it.
            var all = CollectionsMarshal.AsSpan(sightings);
            CollectionsMarshal.SetCount(looks, all.Length);
            CollectionsMarshal.SetCount(copyPlaces, all.Length);
            var lookOf = CollectionsMarshal.AsSpan(looks);
            var copyOf = CollectionsMarshal.AsSpan(copyPlaces);
            for (var i = 0; i < all.Length; i++)
            {
                ref readonly var sighting = ref all[i];
                lookOf[i] = PaintingLookOf(sighting);
                if (sighting.IsSolidBox)
                    Hidden.AddSolid(sighting.Box, lookOf[i], sighting.Renderer.InstanceId);
                copyOf[i] = NoteSolidCopy(sighting);
            }

            if (!Slices.AreWorthFor(count, LeastToDecideInSlices))
            {
                deciding.Visit(0, 0, count);
                return;
            }

            // Each decision reads only what was filed above, so slices of them are taken on other threads while this
            // one takes the first; nothing has been handed to the device yet, so the cores are free.
            Hidden.PrepareForQueries();
            Deciding.MakeRoomFor(Hidden.FaceCount);
            Slices.RunInPieces(deciding, count, PiecesToDecidePerSlice);
        }

        /// <summary>
        /// Takes the sightings of the renderers seen from one place to another, and in a new view their places on screen,
        /// leaving to this thread any that would compute.
        /// </summary>
        public void Visit(int slice, int start, int end)
        {
            var seen = CollectionsMarshal.AsSpan(Seen);
            var now = CollectionsMarshal.AsSpan(sightings);
            var places = CollectionsMarshal.AsSpan(footprints);
            for (var i = start; i < end; i++)
            {
                var (renderer, box) = seen[i];
                if (renderer.IsSightedAsIs)
                {
                    now[i] = SightingOf(renderer, box);
                    if (slicesPlace)
                        places[i] = Hidden.Footprint(now[i].Box);
                }
                else
                {
                    now[i] = default;
                    isAnyLeftToSight = true;
                }
            }
        }

        /// <summary>Decides those from one place in the list of them to another.</summary>
        private void DecideShare(int start, int end, HiddenBoxes.Query query)
        {
            var seen = CollectionsMarshal.AsSpan(sightings);
            var decisions = CollectionsMarshal.AsSpan(Decisions);
            var listed = CollectionsMarshal.AsSpan(toDecide);
            var lookOf = CollectionsMarshal.AsSpan(looks);
            var copyOf = CollectionsMarshal.AsSpan(copyPlaces);
            var lastOfLike = CollectionsMarshal.AsSpan(LastOfLike);
            var places = CollectionsMarshal.AsSpan(footprints);
            for (var k = start; k < end; k++)
            {
                var i = listed[k];
                ref readonly var sighting = ref seen[i];

                // Each place on screen was taken in this view, as a decision kept or listed needs it.
                var isLeftOut = IsPaintedOverLater(sighting, lastOfLike, copyOf[i])
                    || (sighting.MayBeHidden
                        && Hidden.Hides(sighting.Box, query, lookOf[i], sighting.Renderer.InstanceId, places[i]));
                var sides = !isLeftOut && sighting.IsSolidBox
                    ? Hidden.HiddenSides(sighting.Box, query)
                    : BoxSides.None;
                var rows = !isLeftOut && sighting.MayBeHidden && !sighting.IsSolidBox
                    ? Hidden.ShownRows(sighting.Box, query, places[i])
                    : null;
                decisions[i] = new Decision(isLeftOut, sides, rows);
            }
        }

        /// <summary>The decisions from one place in the list to another, each slice with a query of its own.</summary>
        private sealed class Deciding(LeavingOut owner) : ISlicedVisit
        {
            // Only one camera decides at a time, so the slices' queries serve them all.
            private static readonly HiddenBoxes.Query[] Queries =
                [.. Enumerable.Range(0, Slices.Count).Select(_ => new HiddenBoxes.Query())];

            public void Visit(int slice, int start, int end) => owner.DecideShare(start, end, Queries[slice]);

            /// <inheritdoc cref="HiddenBoxes.Query.MakeRoomFor"/>
            public static void MakeRoomFor(int faceCount)
            {
                foreach (var query in Queries)
                    query.MakeRoomFor(faceCount);
            }
        }
    }

    private enum NoteCheck
    {
        Holds,
        Fails,

        /// <summary>None failed, but some were left to the thread that may compute their sightings.</summary>
        LeftHere,
    }

    /// <summary>Checks the kept notes in slices, each slice writing only its own result.</summary>
    private sealed class CheckingNotes : ISlicedVisit
    {
        private static readonly CheckingNotes Instance = new();
        private readonly NoteCheck[] results = new NoteCheck[Slices.Count];

        public static NoteCheck Check()
        {
            Slices.Run(Instance, KeptStill.Count);
            var check = NoteCheck.Holds;
            foreach (var result in Instance.results)
            {
                if (result == NoteCheck.Fails)
                    return NoteCheck.Fails;
                if (result == NoteCheck.LeftHere)
                    check = NoteCheck.LeftHere;
            }

            return check;
        }

        public void Visit(int slice, int start, int end) => results[slice] = NotesHold(start, end, mayCompute: false);
    }

    /// <summary>A renderer seen, with all that leaving it or others out turns on.</summary>
    private readonly record struct Sighting(
        Renderer Renderer, Bounds Box, bool IsSolidBox, bool MayBeHidden, SolidCopy? Copy);

    private readonly record struct Decision(bool IsLeftOut, BoxSides HiddenSides, (int Bottom, int Top)? ShownRows);

    /// <summary>A renderer that stood still, what was decided for it and the items that it added to the list.</summary>
    private readonly record struct StillNote(Renderer Renderer, Decision Decision, int FirstItem, int EndItem);

    /// <summary>
    /// A renderer that stood still in view as the picture was kept: whether the picture holds all that it drew, and
    /// what that came from beyond its place and look, which the culling grid and the list's versions follow, with the
    /// renderer's count of changes as that was last found to hold.
    /// </summary>
    private readonly record struct KeptNote(
        Renderer Renderer, Sighting Sighting, Decision Decision, bool IsInPicture, int Layer, Color Color,
        Material Material, int SortingLayer, int SortingOrder, int Changes);

    /// <summary>
    /// A mesh drawn with a material at a pose, given as the rows that the device takes for each instance, and a hash of
    /// those rows kept while the pose holds.
    /// </summary>
    private protected readonly record struct SolidCopy(
        Mesh Mesh, Material Material, Vector4 Row0, Vector4 Row1, Vector4 Row2, int PoseHash);

    /// <summary>What solid copies that paint over each other at one depth share.</summary>
    private readonly record struct PaintingLook(Mesh Mesh, Material Material, Vector4 Row2, bool IsMirrored);

    /// <summary>Hashes a copy by its kept hash of the pose, rather than by each of its numbers every frame.</summary>
    private sealed class SolidCopyComparer : IEqualityComparer<SolidCopy>
    {
        public bool Equals(SolidCopy x, SolidCopy y) => x.Equals(y);

        public int GetHashCode(SolidCopy copy) =>
            HashCode.Combine(copy.PoseHash, copy.Mesh.InstanceId, copy.Material.InstanceId);
    }

    /// <summary>
    /// Lists the renderers in view with their bounds, but for filed ones that bear the given mark and that the kept
    /// picture holds or, when so asked, that <see cref="BesideRepeat"/> adds again.
    /// </summary>
    private static void GatherSeen(in CameraView view, int skippedMark = int.MinValue, bool skipsRepeated = false)
    {
        Seen.Clear();

        // Backwards, since filing a renderer moves the last one into its place.
        var unfiled = Active.Unfiled;
        for (int i = unfiled.Count - 1; i >= 0; i--)
        {
            // One that is filed now is met again in its cell.
            var renderer = unfiled[i];
            renderer.lastMovedFrame = Time.FrameCount;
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
                Seen.Add((renderer.MarkedSeen(), box));
        }

        GatherFiled(Active.Oversized, view, skippedMark, skipsRepeated);
        Active.GatherCells(view, CellsInView);
        var filed = 0;
        foreach (var cell in CellsInView)
            filed += cell.Members.Count;

        // With the kept picture's renderers passed over, few are left to test.
        if (skippedMark == int.MinValue && Slices.AreWorthFor(filed, LeastToGatherInSlices))
        {
            GatheringCells.Gather(view, filed);
        }
        else
        {
            foreach (var cell in CellsInView)
                GatherFiled(cell, view, skippedMark, skipsRepeated);
        }

        CellsInView.Clear();
    }

    /// <summary>
    /// During a hold, what moves hides nothing and paints over nothing, so that what is left out of what stands still
    /// stays the same while it moves; it is drawn over what stands still, and the depth test covers the same pixels.
    /// </summary>
    private static Sighting SightingOf(Renderer renderer, in Bounds box)
    {
        var hides = !AnyHeld || renderer.StandsStill;
        return new(
            renderer, box, hides && renderer.IsSolidBox, renderer.MayBeHidden, hides ? renderer.DrawsSolidCopy : null);
    }

    /// <summary>
    /// Marks it seen in this frame, as it is found in view: what is left out as hidden counts as seen too, and of
    /// thousands of those nothing else is read after the gathering.
    /// </summary>
    private Renderer MarkedSeen()
    {
        lastSeenFrame = Time.FrameCount;
        return this;
    }

    private static void GatherFiled(CullingCell cell, in CameraView view, int skippedMark, bool skipsRepeated)
    {
        // While filed, a renderer's bounds are the known ones, so they are neither asked for nor checked again.
        foreach (var renderer in cell.Members)
        {
            var (mark, _, inPicture, repeats) = renderer.kept;
            if (mark == skippedMark && (inPicture || (skipsRepeated && repeats)))
                continue;
            if (view.Touches(renderer.KnownBounds) && view.ShowsLayer(renderer.SceneObject.Layer))
                Seen.Add((renderer.MarkedSeen(), renderer.KnownBounds));
        }
    }

    /// <summary>
    /// Gathers what the camera sees in the cells in view in slices of cells, each slice writing its finds to its own
    /// part of the list, which is then closed up so that all stands in the order that one thread would have found it.
    /// Meanwhile a filed renderer's known bounds and its object's layer are only read, and each renderer found is marked
    /// seen by the one slice that finds it.
    /// </summary>
    private sealed class CellGathering : ISlicedVisit
    {
        private readonly int[] firstPlaces = new int[Slices.Count];
        private readonly int[] found = new int[Slices.Count];
        private CameraView view;

        /// <summary>Adds what the camera sees in <see cref="CellsInView"/>, which file so many renderers in all.</summary>
        public void Gather(in CameraView view, int filed)
        {
            this.view = view;

            // Each slice takes about as many renderers, from its own first place in room for all of them.
            var first = Seen.Count;
            CollectionsMarshal.SetCount(Seen, first + filed);
            Span<int> ends = stackalloc int[Slices.Count];
            var (slice, members) = (0, 0);
            firstPlaces[0] = first;
            for (var i = 0; i < CellsInView.Count && slice < ends.Length - 1; i++)
            {
                members += CellsInView[i].Members.Count;
                if (members >= (long)(slice + 1) * filed / ends.Length)
                {
                    ends[slice++] = i + 1;
                    firstPlaces[slice] = first + members;
                }
            }

            for (; slice < ends.Length; slice++)
            {
                ends[slice] = CellsInView.Count;
                if (slice > 0 && ends[slice - 1] == CellsInView.Count)
                    firstPlaces[slice] = first + filed;
            }

            Slices.Run(this, ends);

            var seen = CollectionsMarshal.AsSpan(Seen);
            var end = firstPlaces[0] + found[0];
            for (var i = 1; i < found.Length; i++)
            {
                seen.Slice(firstPlaces[i], found[i]).CopyTo(seen[end..]);
                end += found[i];
            }

            CollectionsMarshal.SetCount(Seen, end);
        }

        public void Visit(int slice, int start, int end)
        {
            var seen = CollectionsMarshal.AsSpan(Seen);
            var place = firstPlaces[slice];
            for (var i = start; i < end; i++)
            {
                foreach (var renderer in CollectionsMarshal.AsSpan(CellsInView[i].Members))
                {
                    if (view.Touches(renderer.KnownBounds) && view.ShowsLayer(renderer.SceneObject.Layer))
                        seen[place++] = (renderer.MarkedSeen(), renderer.KnownBounds);
                }
            }

            found[slice] = place - firstPlaces[slice];
        }
    }
}
