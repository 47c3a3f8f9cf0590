/*
 * Drives the buttons beside the current game: its comments, its author, the label for sharing and
 * some tools for developers. The comments button asks for the count every second, and switches the
 * chat in "ChatContent" between preview and full. Its count, callback and preview flag are static,
 * so they belong to the class and not to one button. The author's picture starts a refresher that
 * looks up their profile, and uses the id of the profile it is bound to. The developers' elements
 * hide or destroy themselves in a master build.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Community;

/// <summary>The social bar's heart.</summary>
public sealed class UI_Main_Home_SocialBar_RightButtons_Likes : LikeButton<UI_Main_Home_SocialBar_RightButtons_Likes>;

/// <summary>Counts the game's comments, and switches its chat between the preview and the full one.</summary>
public static class UI_Main_Home_SocialBar_RightButtons_Comments
{
    private const float RefreshSeconds = 1;

    private static int commentsCount = -1;
    /// <summary>
    /// One delegate is kept here so that each Refresh hands over the same one. It holds on to the
    /// button it was made for, until OnDestroy drops it.
    /// </summary>
    private static Action<string, int>? onCountFetched;
    private static bool displayPreview;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        commentsCount = 0;
        // This has to come before Refresh, which passes the callback on.
        onCountFetched = (gameId, count) => OnCountFetched(sender, gameId, count);
        Refresh(sender);
    }

    public static void OnDestroy(KTWElement sender, KTWContainer window) => onCountFetched = null;

    public static void OnActivated(KTWElement sender, KTWContainer window)
    {
        // Each activation starts from the preview, whatever was open before, so the next click
        // opens the full chat.
        displayPreview = true;
        Refresh(sender);
        DisplayChat(sender, true);
    }

    public static void OnDeactivated(KTWElement sender, KTWContainer window)
    {
        // If the chat is what "SubContent" holds, a simulated click switches it just as the
        // player's own would.
        if (window.FindChild("SubContent")?.Get("content") is "chat")
            UIUtils.SimulateClick(sender);
    }

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        displayPreview = !displayPreview;
        DisplayChat(sender, displayPreview);
    }

    public static void OnCountFetched(KTWElement sender, string gameId, int count)
    {
        // The answer can come after the button is gone. The count is only stored here, and the
        // next Refresh shows it, up to about a second later.
        if (!sender.IsDestroyed)
            commentsCount = count;
    }

    public static void Refresh(KTWElement sender)
    {
        // Asked each time, because a line that the player posts is counted without a word to this button.
        SocialManager.Instance.BindCurrentCommentsCount(onCountFetched);
        CountButton.Show(sender, SocialManager.Instance.IsCurrentGameCommented(), commentsCount);
        // OnInit and OnActivated also call Refresh. Without cancelling the waiting call, each of
        // them would start one more chain that repeats every second.
        ScriptUtils.CancelCall(sender, nameof(Refresh));
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(Refresh));
    }

    public static void DisplayChat(KTWElement sender, bool preview)
    {
        var content = sender.RootWindow?.FindChild("ChatContent");
        UIUtils.ClearContainer(content);
        // The preview needs nothing more, and neither does a chat that could not be created. What
        // follows is for the full chat alone.
        if (UIUtils.CreateElement(content, preview ? "Home-ChatPreview" : "Home-ChatFull") is not { } chat || preview)
            return;

        // The chat is passed along as the argument, which OnChatClosed needs in order to destroy
        // it.
        chat.FindChild("Close")?.BindClick(sender, nameof(OnChatClosed), chat);
        UIUtils.SetVisible(chat.FindChild("Close"), false);
        sender.RootWindow?.FindChild("Root")?.CallFunction("CancelAutoAction");
    }

    public static void OnChatClosed(KTWElement sender, KTWElement chat)
    {
        chat.Destroy();
        UIUtils.SetVisible(sender.Parent, true);
        UIUtils.SetVisible(sender.RootWindow?.FindChild("SubContent"), true);
    }
}

/// <summary>The number under the comments button.</summary>
public static class UI_Main_Home_SocialBar_RightButtons_Comments_Text
{
    /// <summary>
    /// The count in the game's own data is there at once, so the number does not wait for the first
    /// answer to the button. Without a current game it is 0.
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        CountButton.ShowCount(sender, GamePlayer.currentGame?.Meta.commentsCount ?? 0);
}

/// <summary>The picture of the game's author, which leads to their profile.</summary>
public static class UI_Main_Home_SocialBar_RightButtons_Profile
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        _ = new UIAsyncRefresher(() => GetProfile(sender), sender);
        // The picture is bound right away with what is there. Until the element is bound to a
        // profile, BoundId gives null.
        OnDataBind(sender, window, sender.DataContext);
    }

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        GameInterface.BindProfilePicture(sender.FindChild("Image"), BoundId(sender));

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        GameInterface.DisplayProfile(sender, BoundId(sender));

    /// <summary>
    /// The author is looked up at each call, so the refresher asks about the game that is current
    /// at that moment.
    /// </summary>
    public static ProfileModel? GetProfile(KTWElement sender) => ProfileManager.TryGet(GamePlayer.currentGame?.Author);

    private static string? BoundId(KTWElement sender) =>
        sender.DataContext is ProfileModel profile ? ProfileManager.GetId(profile) : null;
}

/// <summary>The label under the share button.</summary>
public static class UI_Main_Home_SocialBar_RightButtons_Share_Text
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UIUtils.SetText(sender, "");
}

/// <summary>An element that only development builds have.</summary>
public abstract class DevelopmentElement
{
    /// <summary>
    /// The element is only hidden here, while the statistics below are destroyed in a master build.
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !AppVersion.IsMaster);
}

/// <summary>How often the game was played and finished, for developers.</summary>
public static class UI_Main_Home_SocialBar_RightButtons_DEBUG_Stats
{
    private const string Format = "PLAYED: {0}\nFINISHED: {1}\n=> {2} %";

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        if (AppVersion.IsMaster)
            sender.Destroy();
        else if (GamePlayer.currentGame?.Meta is { } meta)
            UIUtils.SetText(sender, Format, meta.playedCount, meta.finishedCount, meta.completionRate);
    }
}

/// <summary>Shows the result screen without a run.</summary>
public sealed class UI_Main_Home_SocialBar_RightButtons_TestReward : DevelopmentElement
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        var screen = HomeScreens.Open(HomeScreens.Reward);
        var container = screen?.FindChild("Container");
        // The flag is set before the activation handler is called by hand, so that the handler can
        // read it. If no screen opens, nothing happens.
        container?.Set("TESTMODE", true);
        container?.CallFunction(ScreenEvents.Activated, screen);
    }
}

/// <summary>Grants some experience.</summary>
public sealed class UI_Main_Home_SocialBar_RightButtons_TestXpInc1 : DevelopmentElement
{
    private const int Gain = 50;

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        // The experience is granted before the bar is told to update, so that the bar can show the
        // new amount.
        XpLevelAnimatorManager.ForXpLevelTest(Gain);

        // The level bar, which has the same id as the author's picture.
        window.FindChild("Root")?.FindChild("Profile", recursive: false)?.CallFunction("UpdateXp");
    }
}
