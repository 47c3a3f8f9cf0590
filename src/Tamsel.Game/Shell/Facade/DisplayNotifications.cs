/*
 * Puts a number on a corner of a widget, in a child element that is created when first needed and
 * reused afterwards. The shorter overloads all end in the longest one, which removes the badge or
 * updates and places it. Red and green badges are found by different names, so a container can
 * carry both, and clearing one leaves the other.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>The count badge in the corner of a button. Only the longest form of a call honours the scale.</summary>
public static class DisplayNotifications
{
    private const string RedBadge = "LittleNotification";
    private const string GreenBadge = "LittleNotificationGreen";
    private const float SecondsBetweenPulses = 3;

    public static void Show(KTWElement? container, int number) => Show(container, number, "Top, Right", false);

    public static void Show(KTWElement? container, int number, string anchor, bool isAnimate) =>
        Show(container, number, anchor, isAnimate, 1, 0, 0, RedBadge);

    public static void Show(KTWElement? container, int number, string anchor, bool isAnimate, float scale) =>
        Show(container, number, anchor, isAnimate);

    public static void DisplayGreenNotifications(
        KTWElement? container, int number, string anchor, bool isAnimate, float scale) =>
        Show(container, number, anchor, isAnimate, 1, 0, 0, GreenBadge);

    /// <summary>Shows a number, or removes the badge for 0. A child "NotificationHolder" gives it its place.</summary>
    public static void Show(
        KTWElement? container,
        int number,
        string anchor,
        bool isAnimate,
        float scale,
        float xOffSet,
        float yOffSet,
        string notifRef)
    {
        // The pattern fails for null as well as for a destroyed container.
        if (container is not { IsDestroyed: false })
            return;

        if (number <= 0)
        {
            container.FindChild(notifRef)?.Destroy();
            return;
        }

        // Looking for an existing badge first keeps repeated calls from stacking badges.
        if ((container.FindChild(notifRef) ?? UIUtils.CreateElement(container, notifRef)) is not { } badge)
            return;

        UIUtils.SetText(badge.FindChild("NotificationLabel"), number);
        (badge.XScale, badge.YScale) = (scale, scale);
        // A holder decides both place and size; the anchor and the offsets then have no effect.
        if (container.FindChild("NotificationHolder") is { } holder)
            (badge.X, badge.Y, badge.Width, badge.Height) = (holder.X, holder.Y, holder.Width, holder.Height);
        else
            HangOnEdge(badge, anchor, scale, new Vector2(xOffSet, yOffSet));

        // The whole container pulses, not just the badge.
        if (isAnimate)
            GameInterface.ScaleToAttract(container, SecondsBetweenPulses);
        badge.Update();
    }

    /// <summary>
    /// Moves the badge out by half its scaled size on the named sides. A badge 40 high at scale 1
    /// and offset 0 gets a top margin of -20, so half of it hangs over the edge. "Bottom" sets no
    /// margin.
    /// </summary>
    private static void HangOnEdge(KTWElement badge, string anchor, float scale, Vector2 offset)
    {
        badge.Anchor = KTWUtils.ConvertAnchorBitField(anchor);
        if (anchor.Contains("Top"))
            badge.TopMargin = offset.Y - badge.Height * scale / 2;
        if (anchor.Contains("Right"))
            badge.RightMargin = offset.X - badge.Width * scale / 2;
        if (anchor.Contains("Left"))
            badge.LeftMargin = offset.X - badge.Width * scale / 2;

        // From the centre, so that showing a new number doesn't push the badge further along.
        (badge.X, badge.Y) = (offset.X, offset.Y);
    }
}
