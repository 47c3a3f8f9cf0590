/*
 * Wraps the kit's ScrollBar as a widget with a direction and an indicator colour. Both are plain
 * properties, copied from a model or, failing that, from another element, and setting them changes
 * nothing on the kit's bar at once. UpdateUIWidgets, which DoUpdate runs after the base update,
 * passes them on.
 */
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows which part of a scroll area's content is in view.</summary>
public class KTWScrollBar : KTWContainer
{
    /// <summary>
    /// Null when there is no "Foreground" child or it carries no Widget; the indicator colour is
    /// then applied to nothing.
    /// </summary>
    private readonly Widget? _foreground;

    public KTWScrollBar() : this(null, null, null) { }

    public KTWScrollBar(KTWElement element) : this(null, null, element) { }

    public KTWScrollBar(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        ScrollBar = RequireComponent<ScrollBar>();
        _foreground = FindObjectChild("Foreground")?.GetComponent<Widget>();
        // A model of another kind turns into null here and leaves both settings at their defaults,
        // even if an element was given.
        if (model != null)
            InitializeFromModel(model as KTWScrollBarModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    /// <summary>The kit's bar, for a scroll view to drive.</summary>
    public ScrollBar ScrollBar { get; }

    public string? ScrollIndicatorColor { get; set; }

    public KTWScrollBarDirection Direction { get; set; }

    public void InitializeFromModel(KTWScrollBarModel? model)
    {
        if (model != null)
            (Direction, ScrollIndicatorColor) = (model.Direction, model.ScrollIndicatorColor);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWScrollBar>(element);
        (Direction, ScrollIndicatorColor) = (source.Direction, source.ScrollIndicatorColor);
    }

    public override void DoUpdate()
    {
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateUIWidgets()
    {
        base.UpdateUIWidgets();
        ScrollBar.FillDirection = KTWUtils.ConvertFillDirection(Direction);
        // Empty text keeps the colour that the foreground already has.
        if (!string.IsNullOrEmpty(ScrollIndicatorColor))
            _foreground?.Color = KTWUtils.ColorFromString(ScrollIndicatorColor, Opacity);
    }
}
