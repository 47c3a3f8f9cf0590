using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Animation;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Player;

/// <summary>The platformer's HUD: stops the coins in flight when it goes away.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root
{
    public static void OnDeactivated(KTWElement sender, KTWContainer window) =>
        XpLevelAnimatorManager.RemoveAnimatorFindByReference(sender);
}

/// <summary>The score to beat, which a test play has none of.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_BestContainer
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !GamePlayer.IsInEditingMode && !GamePlayer.IsInEditPlayMode);
}

/// <summary>The opponent's score.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_BestContainer_BestValue
{
    public static void OnInit(KTWElement sender, KTWContainer window) => UIUtils.SetLiteralText(
        sender,
        GamePlayer.ghostPlayer.Opponent is { Value: var score } ? GamePlayer.ScoreToString(score) : TimeUtils.NoTime);
}

/// <summary>The coin counter, to which taken coins fly.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_Coins
{
    /// <param name="position">Where the coin was taken, in layout units from the centre of the screen.</param>
    public static void StartAnimation(KTWElement sender, Vector2 position)
    {
        if (sender.FindChild("Prefab") is not { } icon)
            return;

        XpLevelAnimatorManager.CreateNewAnimator(new XpLevelAnimatorInfo
        {
            elementReference = sender.Parent,
            elementToDisplay = sender.FindChild("imageCoin"),
            nbElement = 1,
            spawnPoint = position - new Vector2(sender.LocalX, sender.LocalY),
            destinationPoint = new Vector2(icon.X, icon.Y),
            delayForStartByItem = 0.15f,
            randomDelayForStart = 0.05f,
            duration = 0.6f,
            randomDuration = 0.1f,
            curvePower = 100,
            randomCurvePower = 50,
        });
    }
}

/// <summary>The number of coins taken.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_Count
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        HudLabel.Follow(sender, () => GamePlayer.collectiblesCount, count => $"x{count}");
}

/// <summary>The shadow of the counter's coin.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_PrefabShadow
{
    private static readonly Vector3 FarFromAnyLevel = Vector3.One * 100_000;

    /// <summary>Holds the shown coin still, and films it where no other camera looks.</summary>
    public static void OnActivated(KTWPrefab sender, KTWContainer window)
    {
        sender.RootObject?.GetComponent<Camera>()?.Enabled = true;
        sender.GetDisplayedObject()?.GetComponentInChildren<AnimationPlayer>()?.Enabled = false;
        sender.RootObject?.Transform.Position = FarFromAnyLevel;
    }
}

/// <summary>The counter's coin.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_PrefabShadow_Prefab
{
    public static void OnActivated(KTWPrefab sender, KTWContainer window) =>
        UI_GameHUD_HUD_VovorUvededa2D_Root_Coins_PrefabShadow.OnActivated(sender, window);
}

/// <summary>The countdown.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_GetReady
{
    public static void OnInit(KTWElement sender, KTWContainer window) => CountdownDisplay.Attach(sender);
}

/// <summary>The lap counter, shown on a course that has laps.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_LapsContainer
{
    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, FinishLine.Current is { maxLap: > 0 });
}

/// <summary>The current lap and the number of laps.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_LapsContainer_LapValue
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        if (FinishLine.Current is { } line)
            HudLabel.Follow(sender, () => Math.Min(line.lapCount + 1, line.maxLap), lap => $"{lap}/{line.maxLap}");
    }
}

/// <summary>The race clock.</summary>
public static class UI_GameHUD_HUD_VovorUvededa2D_Root_PlayTimeContainer_Playtime
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        if (RunnerChrono.Instance is { } chrono)
            HudLabel.Follow(sender, () => chrono.ElapsedTimeInSeconds, _ => chrono.ToString());
    }
}
