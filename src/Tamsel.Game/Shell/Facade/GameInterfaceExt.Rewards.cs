/*
 * Lays out rewards along a bar, stars in a frame and icons in a grid, by creating child elements
 * and computing their positions from the container's size. Both bar methods build on
 * SpreadOverBar, which replaces the old entries and returns the new ones for a final vertical
 * shift. Horizontal positions are measured from the container's centre, so the left half is
 * negative. AnimateMysteryBox stands apart and only builds a tween.
 */
using System.Collections;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;

namespace Tamsel.Game.Shell;

// Rows and grids of rewards, stars and icons.
public sealed partial class GameInterfaceExt
{
    private const float CompletedMiniRewardY = -6;
    private const float GridTopMargin = 10;

    public static void DrawBarReward(
        KTWElement bar,
        IList? rewards,
        float scale,
        int numberCollected,
        float YOffset,
        int startOnIndex,
        string completedReference)
    {
        var entries =
            SpreadOverBar(bar, rewards, numberCollected, completedReference, "BarReward", startOnIndex, scale);
        foreach (var entry in entries)
            UIUtils.SetY(entry, YOffset);
    }

    /// <summary>
    /// Starts at slot 1, so the first reward stands one step in from the left end and the last one
    /// on the right end.
    /// </summary>
    public static void DrawBarRewardMini(
        KTWElement bar, IList? rewards, float scale, int numberCollected, float YOffset, KTWElement? detailsContainer)
    {
        var entries = SpreadOverBar(bar, rewards, numberCollected, "BarCompleted", "MiniProgressReward", 1, scale);
        foreach (var (index, entry) in entries.Index())
        {
            // Collected rewards ignore YOffset and sit at the fixed height.
            UIUtils.SetY(entry, index < numberCollected ? CompletedMiniRewardY : YOffset);
            entry?.Set("detailsContainer", detailsContainer);
        }
    }

    /// <summary>Fills a frame with a centred row of stars, the full ones on the left.</summary>
    public static void DisplayStars(
        KTWElement rarityFrame, int stars, string? alignment, int maxStars, bool highlightLastStar)
    {
        UIUtils.ClearContainer(rarityFrame);
        // A maximum of 0 means that no empty stars are wanted, so the row is as long as the number
        // of stars.
        int count = maxStars == 0 ? stars : maxStars;
        // Stars sit at most one frame height apart and move closer when the row would be too wide.
        // In a frame of 300 by 40, five stars get min(60, 40) = 40.
        float spacing = Math.Min(MathF.Truncate(rarityFrame.Width) / count, rarityFrame.Height);
        float size = MathF.Truncate(rarityFrame.Height);
        // Stars are placed from the right, the empty ones first. With 3 of 5, places 0 and 1 are
        // empty, and place 2 is the last full star, the one to highlight.
        int emptyCount = count - stars;
        for (int fromRight = 0; fromRight < count; fromRight++)
        {
            string window = fromRight < emptyCount ? "StarsEmpty" : "StarsFull";
            if (UIUtils.AppendNewElement(rarityFrame, window, fromRight, KTWAnchorPoint.Center) is not { } star)
                return;

            // With five stars and a spacing of 40, the places run from 80 down to -80.
            star.X = star.MirroredX(spacing * ((count - 1) / 2f - fromRight));
            star.ResizeTo(size, size);
            star.Update();
            if (highlightLastStar && fromRight == emptyCount)
                GameInterface.MakeAppearDisappear(star);
        }
    }

    /// <summary>Lays out a grid of items. Places beyond the list get the window's "Empty" twin.</summary>
    public static void AddSmallIconFromList(
        IList list,
        int maxNumber,
        KTWElement container,
        int maxNumberPerLine,
        string windowID,
        float horizontalPadding,
        string? customClick,
        string? anchor,
        int startIndex,
        int endIndex,
        int startingRange,
        float verticalPadding)
    {
        // An endIndex of 0, or one beyond maxNumber, means up to maxNumber.
        int end = endIndex != 0 && endIndex <= maxNumber ? endIndex : maxNumber;
        int shift = startingRange != 0 ? startingRange : startIndex;
        for (int i = startIndex; i < end; i++)
        {
            var icon = i < list.Count
                ? UIUtils.CreateElement(container, windowID, list[i])
                : UIUtils.CreateElement(container, windowID + "Empty");
            if (icon == null)
                continue;

            if (!string.IsNullOrEmpty(customClick))
                icon.BindClick(icon, customClick);
            // The index is added to the id so that icons of the same window can be told apart.
            icon.Id += i;

            var (line, column) = Math.DivRem(i - shift, maxNumberPerLine);
            float drop = (icon.Height + verticalPadding) * line;
            // Centres the icon in its column. For a width of 400 and 4 columns, the centres are
            // -150, -50, 50 and 150.
            icon.X = icon.MirroredX(container.Width / maxNumberPerLine * (column + 0.5f) - container.Width / 2);
            icon.Y = container.Height / 2 - drop;
            icon.TopMargin = drop + GridTopMargin;
        }

        if (container is { IsDestroyed: false, Parent: { IsDestroyed: false } parent })
            parent.Update();
    }

    /// <summary>Tumbles a box from lying on its back to standing.</summary>
    public static Timeline AnimateMysteryBox(SceneObject box, float delay)
    {
        box.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        // The turn is relative: -90 + 450 = 360 degrees, so the box ends upright after one and a
        // quarter turns.
        var tumble = box.Transform.TweenLocalRotation(new Vector3(450, 0, 0), duration: 0.7f);
        return Tweens.Sequence().WithTarget(box)
            .AppendInterval(delay)
            .Append(tumble.Relative().WithEase(Ease.OutBounce));
    }

    /// <summary>
    /// Null rewards leave the bar as it is, while an empty list clears it. An entry that could not
    /// be created stays in the result as null, so that indexes still match the rewards.
    /// </summary>
    private static List<KTWElement?> SpreadOverBar(
        KTWElement bar, IList? rewards, int collected, string doneWindow, string openWindow, int firstSlot, float scale)
    {
        if (rewards == null)
            return [];

        // Both windows are cleared, since a reward may have gone from open to collected since the
        // last call.
        GameInterface.DestroyChildrenNamed(bar, openWindow);
        GameInterface.DestroyChildrenNamed(bar, doneWindow);
        List<KTWElement?> entries = [];
        for (int i = 0; i < rewards.Count; i++)
        {
            var entry = UIUtils.CreateElement(bar, i < collected ? doneWindow : openWindow, rewards[i], i);
            UIUtils.SetHeight(entry, bar.Height);
            // For a bar of 300 and three rewards, a first slot of 0 gives -150, -50 and 50, and a
            // first slot of 1 gives -50, 50 and 150.
            UIUtils.SetXInRow(entry, (i + firstSlot) * bar.Width / rewards.Count - bar.Width / 2);
            UIUtils.SetScale(entry, scale);
            UIUtils.SetOpacity(entry, 1);
            entries.Add(entry);
        }

        return entries;
    }
}
