/*
 * Records the first line of each logged message while switched on and lays the latest ones over
 * the game on demand. Record may run on any thread, so it just fills a locked queue and raises a
 * flag; OnUpdate acts on that flag and on touches, and builds or removes the overlay. The overlay
 * is made anew at each Show, so it holds the lines known at that moment and does not follow the
 * log while open.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Text;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Debug;

/// <summary>Shows the last lines of the log over the game, until the next tap.</summary>
public sealed class LogViewer : Behaviour
{
    private const int KeptLines = 40;
    private const int LongestLine = 160;
    private const int TopmostDepth = 1_000_000;
    private const int FontSize = 26;
    private const int Margin = 24;

    private static readonly Color Backdrop = HouseColors.Ink.WithAlpha(0.92f);

    // Its own lock: any thread may log.
    private readonly Queue<string> _lines = new();
    /// <summary>
    /// Volatile because a logging thread sets it and OnUpdate reads it outside the lock.
    /// </summary>
    private volatile bool _isErrorUnseen;
    /// <summary>
    /// Null while hidden; IsShown rests on this alone.
    /// </summary>
    private SceneObject? _overlay;
    private CircleStroke? _stroke;

    /// <summary>Opens the viewer at each error.</summary>
    public bool OpensOnError { get; set; }

    /// <summary>How many circles, drawn in one stroke, open the viewer; 0 for no such gesture.</summary>
    public int CirclesToOpen { get; set; }

    public bool IsShown => _overlay != null;

    public void Show()
    {
        // Drops an overlay that is already up, so there is one at most and a new error refreshes
        // its lines.
        Hide();
        if (UiRoot.Current is not { } root)
            return;

        Panel panel = AddChild<Panel>(root.Transform, nameof(LogViewer));
        panel.Depth = TopmostDepth;
        _overlay = panel.SceneObject;
        AddBackdrop(panel.Transform, root.Size);
        AddLines(panel.Transform, root.Size);
    }

    public void Hide()
    {
        Destroy(_overlay);
        _overlay = null;
    }

    /// <summary>
    /// Switches the scene's viewer, if there is one, off or back on: off, it is hidden, neither records nor opens, and
    /// so stays out of the way of a developer window.
    /// </summary>
    public static void SwitchOn(bool on)
    {
        if (FindObjectOfType<LogViewer>(includeInactive: true) is { } viewer)
            viewer.Enabled = on;
    }

    protected override void OnEnable() => EngineLog.MessageLogged += Record;

    protected override void OnDisable()
    {
        // Pairs with OnEnable, so messages logged while the viewer is off are missed. The lines
        // recorded earlier are kept.
        EngineLog.MessageLogged -= Record;
        Hide();
    }

    protected override void OnUpdate()
    {
        // An unseen error comes before a tap, so a tap in the same update does not close the
        // viewer on it.
        if (_isErrorUnseen)
        {
            // Cleared before Show, so that an error logged while the overlay is being built raises
            // it again for the next update.
            _isErrorUnseen = false;
            Show();
        }
        else if (IsShown && InputState.Touches is [{ Phase: TouchPhase.Began }, ..])
        {
            Hide();
        }
        else if (!IsShown && CirclesToOpen > 0 && InputState.Touches is [var touch])
        {
            // The pattern asks for exactly one finger. Each new touch starts a fresh stroke, so
            // circles must come without lifting the finger; with no stroke begun, the comparison
            // is false.
            if (touch.Phase == TouchPhase.Began)
                _stroke = new CircleStroke(touch.Position);
            else if (_stroke?.Extend(touch.Position) >= CirclesToOpen)
                Show();
        }
    }

    private static T AddChild<T>(Transform parent, string name)
        where T : Component, new()
    {
        var child = new SceneObject(name) { Layer = Layers.Ui };
        child.Transform.SetParent(parent, keepWorldPose: false);
        return child.AddComponent<T>();
    }

    private static void AddBackdrop(Transform parent, Vector2 size)
    {
        TextureWidget backdrop = AddChild<TextureWidget>(parent, nameof(Backdrop));
        backdrop.IsSolid = true;
        backdrop.Color = Backdrop;
        // The cast drops fractions, so one more unit covers the far edges: a width of 1280.5 gives
        // 1281.
        backdrop.SetSize((int)size.X + 1, (int)size.Y + 1);
        backdrop.SceneObject.AddComponent<HitBox>().FollowsWidget = true;
    }

    private void AddLines(Transform parent, Vector2 size)
    {
        Label label = AddChild<Label>(parent, "Lines");
        label.Depth = 1;
        // Log text may contain markup signs, which are to be shown as they were written.
        label.UsesMarkup = false;
        label.FontSize = FontSize;
        label.Alignment = TextAlignment.Left;
        label.Overflow = TextOverflow.ShrinkContent;
        // Leaves the margin on both sides: a width of 1080 gives 1080 - 48 = 1032.
        label.SetSize((int)size.X - 2 * Margin, (int)size.Y - 2 * Margin);
        lock (_lines)
            label.Text = string.Join('\n', _lines);
    }

    private void Record(string message, string stackTrace, LogType type)
    {
        int lineEnd = message.IndexOf('\n');
        // Cuts at the first line break or at 160 characters, whichever comes first. "Lost\nretry"
        // gives "Lost"; 300 characters without a break give the first 160, as IndexOf then returns
        // -1 and the full length is used.
        string line = message[..Math.Min(lineEnd < 0 ? message.Length : lineEnd, LongestLine)];
        lock (_lines)
        {
            _lines.Enqueue(line);
            // One line goes in at a time, so dropping one is enough to stay at 40.
            if (_lines.Count > KeptLines)
                _lines.Dequeue();
        }

        // "or" joins the two patterns, not the two conditions, so exceptions need OpensOnError
        // just as errors do.
        if (OpensOnError && type is LogType.Error or LogType.Exception)
            _isErrorUnseen = true;
    }
}
