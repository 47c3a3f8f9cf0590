/*
 * Ties one label to GamePlayer's run events from Attach until the label is destroyed. A countdown
 * start sets the time left and starts a repeating update, which lowers that time, fades the label
 * and swells it while a count is on show. The start of play ends the count early with its own
 * text, while a pause or a reload only stops the update.
 */
using System.Globalization;
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>Counts down in a label: each number swells and fades, and "Go !" lands with a punch.</summary>
internal sealed class CountdownDisplay
{
    /// <summary>A countdown up to this many seconds long shows no numbers.</summary>
    private const float ShortCountdownSeconds = 1.25f;

    /// <summary>
    /// Opacity falls by 1 a second, so a text shown at zero has faded a second later, before the
    /// update stops.
    /// </summary>
    private const float FadeOutSeconds = 2;
    private const float GoScale = 1.5f;
    private const float GoPunch = 1;
    private const float GoPunchSeconds = 0.7f;

    private readonly KTWElement label;
    private readonly RepeatingCall update;
    private bool isShort;
    private bool isSwelling;
    private float secondsLeft;
    private int lastNumber;

    private CountdownDisplay(KTWElement label)
    {
        this.label = label;
        update = new RepeatingCall(OnUpdate);
    }

    /// <summary>Has a label show every countdown for as long as it exists.</summary>
    public static void Attach(KTWElement label)
    {
        var display = new CountdownDisplay(label);
        GamePlayer.RegisterOnCountdownStart(display.StartCounting);
        GamePlayer.RegisterOnPlayStart(display.DisplayGo);
        GamePlayer.RegisterOnPlayPaused(display.update.Stop);
        GamePlayer.RegisterOnReload(display.update.Stop);
        label.Destroyed += display.Detach;
    }

    private void Detach()
    {
        update.Stop();
        // Delegates with the same target and method are equal, so these match the ones that Attach
        // registered.
        GamePlayer.UnregisterOnCountdownStart(StartCounting);
        GamePlayer.UnregisterOnPlayStart(DisplayGo);
        GamePlayer.UnregisterOnPlayPaused(update.Stop);
        GamePlayer.UnregisterOnReload(update.Stop);
    }

    private void StartCounting(int milliseconds)
    {
        secondsLeft = milliseconds / 1000f;
        isShort = secondsLeft <= ShortCountdownSeconds;
        // The starting number counts as shown already: 3000 ms gives 3 here, so the label shows
        // only 2 and then 1.
        lastNumber = FloatMath.CeilToInt(secondsLeft);
        update.Start();
        OnUpdate();
    }

    private void OnUpdate()
    {
        if (secondsLeft >= 0)
            ShowTimeLeft();

        UIUtils.SetOpacity(label, MathF.Max(0, label.Opacity - Time.DeltaTime));
        if (isSwelling)
            UIUtils.SetScale(label, label.XScale + Time.DeltaTime);

        secondsLeft -= Time.DeltaTime;
        if (secondsLeft < -FadeOutSeconds)
            update.Stop();
    }

    private void ShowTimeLeft()
    {
        int number = FloatMath.CeilToInt(secondsLeft);
        if (isShort)
        {
            // Each frame up to zero sets scale and opacity back to 1, so this text holds nearly
            // still and fades only afterwards.
            DisplayText("Hud.GetReady");
        }
        else if (number > 0 && number < lastNumber)
        {
            lastNumber = number;
            DisplayText(number.ToString(CultureInfo.InvariantCulture));
            RaceSounds.Play(RaceSounds.Count);
        }
    }

    private void DisplayText(string text)
    {
        UIUtils.SetScale(label, 1);
        UIUtils.SetOpacity(label, 1);
        UIUtils.SetText(label, text);
        isSwelling = true;
    }

    private void DisplayGo()
    {
        // The run goes by the clock and this display by frames, so it may not have run out yet.
        secondsLeft = MathF.Min(secondsLeft, -float.Epsilon);
        DisplayText("Hud.Go");
        // Has to come after DisplayText, which sets it, or OnUpdate would keep adding to the scale
        // that the punch animates.
        isSwelling = false;
        UIAnimation.TweenPunchScale(label, GoScale, GoPunch, GoPunchSeconds);
        RaceSounds.Play(RaceSounds.Go);
        VibrationManager.Vibrate(VibrationDuration.Medium);
    }
}
