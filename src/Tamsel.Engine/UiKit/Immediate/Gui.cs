using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>
/// The immediate-mode GUI: behaviours call its controls from their GUI pass, every frame anew, and it lays them out,
/// draws them over all other UI and tells each control what the pointer and keyboard did to it.
/// </summary>
public static partial class Gui
{
    /// <summary>Puts the GUI over every panel of the UI kit.</summary>
    private const int CanvasDepth = 10_000_000;

    private static readonly List<GuiEntry> Windows = [];
    private static readonly Stack<GuiEntry> Open = [];
    private static readonly List<HitArea> HitAreas = [];
    private static readonly List<HitArea> NextHitAreas = [];
    private static readonly GuiEntry Scratch = new();

    private static List<GuiEntry> current = [];
    private static List<GuiEntry> previous = [];
    private static int count;
    private static int previousCount;
    private static GuiEntry? screen;
    private static GuiCanvas? canvas;
    private static UiRoot? ownRoot;
    private static bool isInPass;
    private static bool drewLastPass;

    /// <summary>The screen's width in pixels.</summary>
    public static int ScreenWidth => Host.Current.ScreenSize.X;

    public static int ScreenHeight => Host.Current.ScreenSize.Y;

    /// <summary>The styles that controls take when none is given.</summary>
    public static GuiSkin Skin { get; set; } = new();

    /// <summary>Multiplies the colour of the text of the controls that follow.</summary>
    public static Color ContentColor { get; set; } = Color.White;

    /// <summary>While false, the controls that follow are drawn faded and don't react.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>
    /// Whether a finger (or the mouse) is the GUI's: it pressed on what the GUI drew, and the GUI keeps it until it
    /// lifts. Whatever reads touches for the game leaves such a finger out.
    /// </summary>
    public static bool HoldsPointer(int fingerId) => GuiInput.IsClaimed(fingerId);

    /// <summary>Starts a pass: the loop calls this just before the behaviours' GUI methods.</summary>
    internal static void BeginPass()
    {
        (current, previous) = (previous, current);
        previousCount = count;
        count = 0;
        Windows.Clear();
        Open.Clear();
        ContentColor = Color.White;
        Enabled = true;
        isInPass = true;
        screen = Add(GuiKind.Group, null, []);
        Open.Clear();
        Open.Push(screen);
        DropFocusOnPressElsewhere();
    }

    /// <summary>Ends a pass: lays out and draws what it asked for.</summary>
    internal static void EndPass()
    {
        isInPass = false;
        Open.Clear();
        if (screen is null)
            return;

        var size = new Vector2(ScreenWidth, ScreenHeight);
        var whole = new Rect(Vector2.Zero, size);
        bool draws = count > 1;
        if (draws || drewLastPass)
        {
            GuiCanvas? target = FindCanvas(size, draws);
            target?.Begin(size);
            NextHitAreas.Clear();
            GuiLayout.Place(screen, whole);
            Paint(target, screen, whole);
            foreach (GuiEntry window in Windows)
            {
                GuiLayout.Place(window, window.Rect);
                Paint(target, window, whole);
            }

            HitAreas.Clear();
            HitAreas.AddRange(NextHitAreas);
        }

        drewLastPass = draws;
        EndTyping();
        GuiText.EndPass();
    }

    /// <summary>Where one behaviour's GUI method starts; what it leaves open is closed by <see cref="CloseCaller"/>.</summary>
    internal static Mark OpenCaller() => new(Open.Count, count, ContentColor, Enabled);

    /// <param name="discards">Whether what the method drew is left out of the pass.</param>
    internal static void CloseCaller(Mark mark, bool discards = false)
    {
        while (Open.Count > mark.Depth && Open.Count > 1)
            Open.Pop();
        ContentColor = mark.ContentColor;
        Enabled = mark.Enabled;
        if (discards && isInPass)
            DiscardFrom(mark.Count);
    }

    /// <summary>
    /// Ends the GUI method that is running at once, and leaves what it drew in this pass out; for a control whose
    /// action closes the very window that holds it.
    /// </summary>
    public static void ExitPass() => throw new GuiExitException();

    private static void DiscardFrom(int first)
    {
        for (int i = count - 1; i >= first; i--)
        {
            GuiEntry entry = current[i];
            if (entry.Parent is { } parent && parent.Id < first)
                parent.Children.Remove(entry);
        }

        Windows.RemoveAll(window => window.Id >= first);
        count = first;
    }

    internal static void Reset()
    {
        current.Clear();
        previous.Clear();
        count = previousCount = 0;
        Windows.Clear();
        Open.Clear();
        HitAreas.Clear();
        NextHitAreas.Clear();
        screen = null;
        canvas = null;
        ownRoot = null;
        drewLastPass = isInPass = false;
        focused = -1;
        GuiInput.Reset();
        GuiText.Reset();
        Skin = new GuiSkin();
        ContentColor = Color.White;
        Enabled = true;
    }

    /// <summary>The entry drawn topmost at a point in the last pass that takes presses there.</summary>
    internal static bool HitTest(Vector2 point, out int id, out GuiPart part)
    {
        for (int i = HitAreas.Count - 1; i >= 0; i--)
        {
            if (HitAreas[i].Rect.Contains(point))
            {
                (id, part) = (HitAreas[i].Id, HitAreas[i].Part);
                return true;
            }
        }

        (id, part) = (-1, GuiPart.Body);
        return false;
    }

    /// <summary>The scroll view that is, or holds, an entry of the last pass; -1 for none.</summary>
    internal static int ScrollViewAround(int id)
    {
        if (id < 0 || id >= LastPassCount)
            return -1;

        GuiEntry entry = current[id];
        return entry.Kind == GuiKind.ScrollView ? id : entry.EnclosingScrollView()?.Id ?? -1;
    }

    /// <summary>Where the last pass put its entries, in the order that they were asked for; the screen's area is first.</summary>
    internal static Rect RectOf(int entry) => entry < count && !isInPass ? current[entry].Rect : default;

    /// <summary>Whether a press on the entry keeps moving with it rather than scrolling its view.</summary>
    internal static bool KeepsDrag(int id) =>
        id >= 0 && id < LastPassCount && current[id].Kind is GuiKind.Slider or GuiKind.Window;

    // Input is taken between passes, when the last pass's entries are the current list.
    private static int LastPassCount => isInPass ? 0 : count;

    private static GuiEntry Add(GuiKind kind, GuiStyle? style, ReadOnlySpan<GuiOption> options)
    {
        if (!isInPass)
        {
            Scratch.Reset(kind, -1, null);
            return Scratch;
        }

        if (count == current.Count)
            current.Add(new GuiEntry());
        GuiEntry entry = current[count];
        GuiEntry? parent = Open.Count > 0 ? Open.Peek() : null;
        entry.Reset(kind, count, parent);
        count++;
        entry.Take(style);
        entry.IsEnabled = Enabled;
        entry.ContentColor = ContentColor;
        entry.Apply(options);
        parent?.Children.Add(entry);
        return entry;
    }

    /// <summary>The same entry in the last pass, if it was of the same kind.</summary>
    private static GuiEntry? Previous(GuiEntry entry)
    {
        if (entry.Id < 0 || entry.Id >= previousCount)
            return null;

        GuiEntry before = previous[entry.Id];
        return before.Kind == entry.Kind ? before : null;
    }

    private static bool IsHeld(GuiEntry entry, GuiPart part = GuiPart.Body) =>
        entry.IsEnabled && entry.Id >= 0 && GuiInput.IsDown && GuiInput.PressedId == entry.Id
        && GuiInput.PressedPart == part && Previous(entry) is not null;

    /// <summary>Whether a press that began on the entry lifted over it in this frame.</summary>
    private static bool WasClicked(GuiEntry entry) =>
        IsHeld(entry) && GuiInput.WentUp && Previous(entry)!.Visible.Contains(GuiInput.Position);

    private static bool WasPressed(GuiEntry entry) => IsHeld(entry) && GuiInput.WentDown;

    private static GuiCanvas? FindCanvas(Vector2 size, bool isNeeded)
    {
        UiRoot? host = UiRoot.FirstOtherThan(ownRoot) ?? ownRoot;
        if (host is null && !isNeeded)
            return null;

        if (host != ownRoot && ownRoot != null)
        {
            EngineObject.Destroy(ownRoot.SceneObject);
            ownRoot = null;
        }

        if (host is null)
            host = ownRoot = UiRoot.Create("Immediate GUI", (int)size.Y);

        if (canvas == null || canvas.Transform.Parent != host.Transform)
        {
            if (canvas != null)
                EngineObject.Destroy(canvas.SceneObject);
            var canvasObject = new SceneObject("Immediate GUI canvas") { Layer = Layers.Ui };
            canvasObject.Transform.SetParent(host.Transform, keepWorldPose: false);
            canvasObject.AddComponent<Panel>().Depth = CanvasDepth;
            canvas = canvasObject.AddComponent<GuiCanvas>();
        }

        canvas.Transform.LocalScale = Vector3.One * (host.DesignHeight / MathF.Max(1, size.Y));
        return canvas;
    }

    /// <summary>What one behaviour's GUI method found open when it began.</summary>
    internal readonly record struct Mark(int Depth, int Count, Color ContentColor, bool Enabled);

    /// <summary>Where a press lands on an entry, as the last pass drew it.</summary>
    private readonly record struct HitArea(Rect Rect, int Id, GuiPart Part);
}
