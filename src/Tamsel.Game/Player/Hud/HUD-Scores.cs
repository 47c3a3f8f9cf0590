using System.Globalization;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The flapping game's score, which reads 0 until there is one.</summary>
public static class UI_GameHUD_HUD_Flapper_Score
{
    public static void OnInit(KTWElement sender, KTWContainer window) => HudLabel.Follow(
        sender,
        () => GamePlayer.gameScores.HasPlayerScore ? GamePlayer.gameScores.PlayerScore : 0,
        score => score.ToString("0.##", CultureInfo.InvariantCulture));
}

/// <summary>The motocross game's score.</summary>
public static class UI_GameHUD_HUD_MotoCross_Score
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UI_GameHUD_HUD_Flapper_Score.OnInit(sender, window);
}
