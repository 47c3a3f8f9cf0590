using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Editor;

/// <summary>The short animation that shows how to zoom: two fingers close twice, and then spread twice.</summary>
internal sealed class ZoomHint(KTWElement hint)
{
    private const float GestureSeconds = 1;
    private const int GesturesEachWay = 2;

    // In layout units from the centre.
    private const float Reach = 420;
    private const float Travel = 300;

    private readonly KTWElement leftFinger = hint.RequireChild("SpriteZoomL");
    private readonly KTWElement rightFinger = hint.RequireChild("SpriteZoomR");
    private readonly KTWElement label = hint.RequireChild("LabelZoom");
    private float elapsed;
    private string? caption;

    /// <summary>Draws one frame. False once the hint has ended, and is hidden.</summary>
    public bool Advance(float seconds)
    {
        float gestures = elapsed / GestureSeconds;
        bool isZoomingOut = gestures < GesturesEachWay;
        float closeness = isZoomingOut ? gestures % 1 : 1 - gestures % 1;
        SetCaption(isZoomingOut ? "Editor.ZoomOut" : "Editor.ZoomIn");
        PlaceFinger(leftFinger, -1, closeness);
        PlaceFinger(rightFinger, 1, closeness);

        elapsed += seconds;
        return hint.Visible = elapsed < 2 * GesturesEachWay * GestureSeconds;
    }

    private static void PlaceFinger(KTWElement finger, int side, float closeness)
    {
        UIUtils.SetX(finger, side * (Reach - closeness * Travel));
        UIUtils.SetOpacity(finger, 1 - closeness);
    }

    private void SetCaption(string key)
    {
        if (key != caption)
            UIUtils.SetText(label, caption = key);
    }
}
