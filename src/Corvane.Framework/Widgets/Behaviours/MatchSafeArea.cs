/*
 * Refits the widget from its model when the screen size changes. OnScreenSizeUpdated calls Fit if
 * a safe area is active, and Fit calls Clip unless noClipping is set. Clip leaves its size in
 * _clipSize for UpdateBehaviour, which puts it back on the panel at later layouts. Fit starts from
 * the model's values and not the element's, so repeated calls don't add up.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Moves and shrinks its widget into the part of the screen that no notch or rounded corner covers.</summary>
[KTWBehaviorEvent("OnMatchSafeAreaConfig", ["behaviour"], [typeof(MatchSafeArea)])]
public class MatchSafeArea : KTWAbstractBehaviour, IScreenSizeListener
{
    // In layout units.
    private const float Lift = 4;

    /// <summary>Lets the widget draw outside the safe area.</summary>
    public bool noClipping;

    private Vector2? _clipSize;

    public void OnScreenSizeUpdated()
    {
        var manager = KTWWindowManager.Instance;
        if (manager.IsSafeAreaActive() && Element.Model is { } model)
            Fit(manager, model);
        Element.Update();
    }

    public override void UpdateBehaviour()
    {
        // An update gives the panel the widget's own size.
        if (_clipSize is { } size && Element.UIObjectPanel is { } panel)
            panel.SetRect(0, 0, size.X, size.Y);
    }

    private void Fit(KTWWindowManager manager, KTWElementModel model)
    {
        var design = manager.ProjectLayoutSize;
        var safe = manager.GetSafeArea();
        // With a design of 1600 by 1000 and a safe area of 1200 by 800 the scale is 0.8, and a
        // model 1600 wide gets a width of 1200 / 0.8 = 1500.
        float scale = safe.Height / design.Y;
        Element.Anchor = AnchorBitfield.None;
        (Element.X, Element.Y) = (model.X + safe.Center.X, model.Y + safe.Center.Y + Lift);
        Element.Width = safe.Width / scale * (model.Width / design.X);
        (Element.XScale, Element.YScale) = (scale * model.XScale, scale * model.YScale);

        float aspect = safe.Width / safe.Height;
        // A reference ratio of 2 against an aspect of 1.5 gives an adapter of 0.75.
        if (manager.LayoutAspectRatioReference > aspect)
            Element.LocalScaleAdapter = aspect / manager.LayoutAspectRatioReference;
        if (!noClipping)
            Clip(manager, safe, safe.Width / scale);
    }

    private void Clip(KTWWindowManager manager, Rect safe, float width)
    {
        // Checked before AddPanel, because the depths are refreshed just for a new panel.
        bool hadPanel = Element.UIObjectPanel != null;
        var panel = Element.AddPanel();
        if (!hadPanel)
            manager.RefreshDepth();

        var working = manager.GetWorkingArea();
        panel.Clips = working != safe;
        _clipSize = new Vector2(width, working.Height);
    }
}
