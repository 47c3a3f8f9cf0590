/*
 * Shows how many likes the current game has, and lets a click add or take back the player's own.
 * OnInit makes the callback that the other handlers pass to SocialManager, so it has to run first.
 * A click changes the count at once, and a fetched count later overwrites it. Drawing goes through
 * CountButton, which knows nothing of likes.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

/// <summary>A heart that likes the game in play. Each deriving handler class has a count of its own.</summary>
public abstract class LikeButton<THandler>
{
    /// <summary>
    /// Buttons with the same THandler share this field, and each OnInit sets it back to 0.
    /// </summary>
    private static int likesCount = -1;
    private static Action<string, int>? onCountFetched;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        likesCount = 0;
        onCountFetched = (gameId, count) => OnCountFetched(sender, gameId, count);
        Refresh(sender);
    }

    public static void OnDestroy(KTWElement sender, KTWContainer window) => onCountFetched = null;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        SocialManager.Instance.BindCurrentLikesCount(onCountFetched);
        Refresh(sender);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        if (SocialManager.Instance.IsCurrentGameLiked())
        {
            // Counted without waiting for an answer: 5 shows as 4 until a fetched count replaces
            // it.
            likesCount--;
            SocialManager.Instance.UnlikeCurrentGame(onCountFetched);
        }
        else
        {
            likesCount++;
            SocialManager.Instance.LikeCurrentGame(onCountFetched);
            VibrationManager.Vibrate(VibrationDuration.Small);
        }

        Refresh(sender);
    }

    public static void OnCountFetched(KTWElement sender, string gameId, int count)
    {
        // An answer can come after the button is gone, as clearing the field in OnDestroy takes
        // back no delegate already handed over.
        if (sender.IsDestroyed)
            return;

        likesCount = count;
        Refresh(sender);
    }

    public static void Refresh(KTWElement sender) =>
        CountButton.Show(sender, SocialManager.Instance.IsCurrentGameLiked(), likesCount);
}

/// <summary>The like button that any screen can embed.</summary>
public sealed class UI_Main_Button_Likes_Likes : LikeButton<UI_Main_Button_Likes_Likes>;

/// <summary>The look that the like and comment buttons share.</summary>
internal static class CountButton
{
    public const string HighlightColor = "FF65A6";

    private const string PlainColor = "FFFFFF";

    public static void Show(KTWElement button, bool isHighlighted, long count)
    {
        UIUtils.SetColor(button.FindChild("BG"), isHighlighted ? HighlightColor : PlainColor);
        ShowCount(button.FindChild("Text"), count);
    }

    /// <summary>
    /// Zero and below leave the label blank, so a count not yet fetched shows no number.
    /// </summary>
    public static void ShowCount(KTWElement? label, long count) => UIUtils.SetText(label, count > 0 ? count : "");
}
