using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>Keeps the HUD's labels in step with the run.</summary>
internal static class HudLabel
{
    /// <summary>Shows a value now, and again whenever it changes, for as long as the label exists.</summary>
    public static void Follow<T>(KTWElement label, Func<T> read, Func<T, string> format)
    {
        T shown = read();
        UIUtils.SetLiteralText(label, format(shown));

        var refresh = new RepeatingCall(() =>
        {
            T current = read();
            if (EqualityComparer<T>.Default.Equals(current, shown))
                return;

            shown = current;
            UIUtils.SetTextSimple(label, format(current));
        });
        refresh.Start();
        label.Destroyed += refresh.Stop;
    }
}
