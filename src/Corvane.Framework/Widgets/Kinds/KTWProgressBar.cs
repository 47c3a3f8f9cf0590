/*
 * Wraps the kit's ProgressBar as a widget. Both values live in the kit's component and are read
 * and written through it, while the fill colour is kept as text and converted on each refresh. The
 * constructor fills the bar from a model or, failing that, from another element, and the bar's
 * change and drag events then go out through CallEvent with the current Value.
 */
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows a value from 0 to 1, with a second fill behind it; with a thumb it is a slider.</summary>
public class KTWProgressBar : KTWContainer
{
    public KTWProgressBar() : this(null, null, null) { }

    public KTWProgressBar(KTWElement element) : this(null, null, element) { }

    public KTWProgressBar(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        ProgressBar = RequireComponent<ProgressBar>();
        (Value, MiddleValue) = (0, 0);
        // A mirrored widget flips a horizontal fill once, here: LeftToRight becomes RightToLeft
        // and the reverse, while any other direction stays as it is.
        if (IsMirrored)
            ProgressBar.FillDirection = ProgressBar.FillDirection switch
            {
                FillDirection.LeftToRight => FillDirection.RightToLeft,
                FillDirection.RightToLeft => FillDirection.LeftToRight,
                var vertical => vertical,
            };
        // The model wins when both are given. One of another kind becomes null in the cast, so
        // Value stays at 0 and the element is not tried.
        if (model != null)
            InitializeFromModel(model as KTWProgressBarModel);
        else if (element != null)
            InitializeFromElement(element);

        // Subscribed after the first values are set, so that setting up the bar raises no progress
        // event from this widget.
        ProgressBar.Changed += OnProgressChange;
        ProgressBar.DragFinished += OnThumbReleased;
    }

    /// <summary>The kit's bar, which holds the two values.</summary>
    public ProgressBar ProgressBar { get; }

    public float Value
    {
        get => ProgressBar.Value;
        set => ProgressBar.Value = value;
    }

    /// <summary>The end of the second fill, such as a gain that is about to be added.</summary>
    public float MiddleValue
    {
        get => ProgressBar.MiddleValue;
        set => ProgressBar.MiddleValue = value;
    }

    /// <summary>The colour of the fill, as a colour text that every refresh applies.</summary>
    public string? ProgressionColor { get; set; }

    /// <summary>
    /// Without a foreground the getter gives the default colour and the setter does nothing. While
    /// ProgressionColor has text, a colour set here lasts only until the next refresh.
    /// </summary>
    public Color ProgressColor
    {
        get => ProgressBar.Foreground?.Color ?? default;
        set => ProgressBar.Foreground?.Color = value;
    }

    public Color ProgressBackgroundColor
    {
        get => ProgressBar.Background?.Color ?? default;
        set => ProgressBar.Background?.Color = value;
    }

    public void InitializeFromModel(KTWProgressBarModel? model)
    {
        if (model != null)
            (Value, ProgressionColor) = (model.Value, model.ProgressionColor);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWProgressBar>(element);
        (Value, ProgressionColor) = (source.Value, source.ProgressionColor);
    }

    public override void DoUpdate()
    {
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateUIWidgets()
    {
        base.UpdateUIWidgets();
        // Empty text leaves the fill's present colour alone. Opacity goes into the conversion, so
        // a changed opacity reaches the fill at the next refresh.
        if (!string.IsNullOrEmpty(ProgressionColor))
            ProgressColor = KTWUtils.ColorFromString(ProgressionColor, Opacity);
        ProgressBar.ForceUpdate();
    }

    public override void Destroy()
    {
        base.Destroy();
        ProgressBar.Changed -= OnProgressChange;
        ProgressBar.DragFinished -= OnThumbReleased;
    }

    private void OnProgressChange() => CallEvent(EventMethodDispatcher.onProgressChangeEvent, Value);

    private void OnThumbReleased() => CallEvent(EventMethodDispatcher.onProgressThumbReleasedEvent, Value);
}
