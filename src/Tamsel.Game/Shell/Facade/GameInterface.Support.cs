/*
 * Takes requests for support mails and opens the game's store page. The mail helpers differ only
 * in subject, intro and whether a log is sent first, and they share SendMail, which ends in the
 * empty SendMailImpl. VisitStore picks a page from the settings by platform and hands it to the
 * host through OpenURL.
 */
using System.Net;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Shell;

// Ways out of the game: support mails, addresses and the store.
public sealed partial class GameInterface
{
    private const string IssueIntro = "I need your help, this is my issue:";

    public static void SendSupportEmail() => SendMail("Bugs or feedback!", IssueIntro, sendLog: true);

    public static void SendBanEmail() => SendMail("Ban Appeal", IssueIntro, sendLog: true);

    public static void SendSupportEmailQuestions() =>
        SendMail("Question", "I need your help, this is my question:", sendLog: false);

    public static void SendSupportEmailPurchase() => SendMail("Purchase issue", IssueIntro, sendLog: true);

    public static void SendFeedbackMail() =>
        SendMail("Feedback", $"This is how I think you can improve {NativeLayer.Current.ProductName}:", sendLog: false);

    public static void SendMail(string subject, string introText, bool sendLog)
    {
        if (!sendLog)
        {
            SendMailImpl(subject, introText);
            return;
        }

        // The popup stays up until SendUserLog runs its callback, which hides it before going on
        // to the mail.
        DisplayWait(true, "Common.PleaseWait", (int)UIConstLayer.Popup);
        SystemCore.Instance.SendUserLog(() =>
        {
            DisplayWait(false, null, (int)UIConstLayer.Popup);
            SendMailImpl(subject, introText);
        });
    }

    /// <summary>Composes nothing: the game has no support address.</summary>
    public static void SendMailImpl(string subject, string introText) { }

    public static void OpenURL(string url) => Host.Current.OpenUrl(url);

    public void VisitStore()
    {
        var settings = GameSettings.Load();
        // On other platforms the page is null, so nothing opens.
        string? page = AppVersion.IsAndroid ? settings.AndroidStorePage
            : AppVersion.IsIPhone ? settings.IosStorePage
            : null;
        if (!string.IsNullOrEmpty(page))
            OpenURL(page);
    }

    public void VisitStoreToUpdate() => VisitStore();

    /// <summary>
    /// UrlEncode turns a space into "+" and a real plus into "%2B", so the replacement touches
    /// spaces alone: "a b+c" becomes "a%20b%2Bc".
    /// </summary>
    public string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");
}
