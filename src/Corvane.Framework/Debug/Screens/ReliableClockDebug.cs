using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Script;
using Corvane.Framework.Screens;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

public sealed class CorvaneFramework_UI_Debug_ReliableClockDebug_BG : DebugBackdrop;

/// <summary>The clock's times and offsets, one a row, refreshed every second.</summary>
public static class CorvaneFramework_UI_Debug_ReliableClockDebug_Root
{
    private const float RefreshSeconds = 1;
    private const string DateFormat = "dd/MM/yyyy - HH:mm:ss";
    private const string Missing = "null ";

    public static List<string> texts = [];
    public static List<string> values = [];

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        texts = [];
        values = [];
        UpdateTime(sender);
    }

    public static void UpdateTime(KTWElement sender)
    {
        ReliableClock clock = ReliableClock.Instance;
        Fill(
            Time.LocalNow,
            clock.Now(),
            clock.onlineTimeOffset,
            clock.localTimeOffset,
            KTUserData.Instance?.ReliableClockLocalOffset ?? 0);
        UIUtils.SetLiteralText(sender.FindChild("Texts"), string.Join('\n', texts));
        UIUtils.SetLiteralText(sender.FindChild("Values"), string.Join('\n', values));
        ScriptUtils.CallDelayed(RefreshSeconds, sender, nameof(UpdateTime));
    }

    /// <summary>Refills both lists, a text and a value for each row.</summary>
    /// <param name="localNow">The device's own time.</param>
    /// <param name="reliableNow">What the clock gives.</param>
    /// <param name="onlineOffset">In seconds; null until the server has told the time.</param>
    /// <param name="localOffset">In seconds.</param>
    /// <param name="savedOffset">In seconds, as the player's record keeps it.</param>
    public static void Fill(
        DateTime localNow, DateTime reliableNow, long? onlineOffset, long localOffset, long savedOffset)
    {
        texts.Clear();
        values.Clear();
        Row("Reliable", Date(reliableNow));
        Row("", "");
        Row("Reliable online", onlineOffset is { } online ? Date(localNow.AddSeconds(-online)) : null);
        Row("Reliable local", Date(localNow.AddSeconds(-localOffset)));
        Row("Reliable local (fixed)", Date(localNow.AddSeconds(-(localOffset + savedOffset))));
        Row("", "");
        Row("Local", Date(localNow));
        Row("", "");
        Row("onlineTimeOffset", onlineOffset?.ToString(CultureInfo.InvariantCulture));
        Row("localTimeOffset", localOffset.ToString(CultureInfo.InvariantCulture));
        Row("LocalReliableClockOffset", savedOffset.ToString(CultureInfo.InvariantCulture));
    }

    private static void Row(string text, string? value)
    {
        texts.Add(text);
        values.Add(value ?? Missing);
    }

    private static string Date(DateTime date) => date.ToString(DateFormat, CultureInfo.InvariantCulture);
}

/// <summary>Switches the server's time off for the rest of the run, and shows which way it is.</summary>
public static class CorvaneFramework_UI_Debug_ReliableClockDebug_Root_Toggle
{
    private const string OffColor = "FF0000";
    private const string OnColor = "00FF00";

    public static void OnActivated(KTWElement sender, KTWContainer window) => Recolour(sender);

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        ReliableClock.Instance.DebugOnlineDisabled = !ReliableClock.Instance.DebugOnlineDisabled;
        Recolour(sender);
    }

    private static void Recolour(KTWElement sender) =>
        UIUtils.SetColor(sender, ReliableClock.Instance.DebugOnlineDisabled ? OffColor : OnColor);
}

public sealed class CorvaneFramework_UI_Debug_ReliableClockDebug_Root_Close : DebugCloseButton;
