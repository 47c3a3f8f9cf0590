using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Community;

/// <summary>The card of a mail. Another player wrote its texts, so they are shown as they stand.</summary>
public static class UI_Social_MailCard
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        if (data is not MailModel mail)
            return;

        sender.PropagateBindedData();
        UIUtils.SetLiteralText(sender["Title"], mail.title);
        UIUtils.SetLiteralText(sender["Sender"], mail.senderName);
        UIUtils.SetLiteralText(sender["Body"], mail.body);
        mail.RegisterMainActionButton(sender["Action"]);
    }
}

/// <summary>The main button of a mail's card.</summary>
public static class UI_Social_MailCard_Action
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        (sender.DataContext as MailModel)?.PerformMainAction(sender);
}

/// <summary>Leads from a private message to its sender, when it names one.</summary>
public static class UI_Social_MailCard_Profile
{
    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data) =>
        UIUtils.SetVisible(sender, data is MailModel { senderProfileID.Length: > 0 });

    public static void OnClick(KTWElement sender, KTWContainer window) =>
        (sender.DataContext as MailModel)?.ViewProfile();
}
