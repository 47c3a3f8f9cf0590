/*
 * Works out which medal a run has won and shows it in the result screen's icon. Binding the scores
 * stores the medal's index on the container, where the headline and the reveal sequence read it,
 * then sets the sprite and starts its pop. The icon sits in a static field that OnInit fills, and
 * the badge methods draw on that same icon. The confetti's handler is run by the reveal sequence,
 * when its step comes.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Player;

namespace Tamsel.Game.Shell;

/// <summary>The medal. Binding it to the scores of a run decides which.</summary>
public static class UI_Main_Home_Reward_Container_Reward
{
    private const string BadgeAtlas = "UI/MainMenuBAK.prefab";
    private const float PopDelaySeconds = 0.5f;
    private const float PopSeconds = 0.4f;

    private static KTWSprite? rewardIcon;

    public static void OnInit(KTWElement sender, KTWContainer window) =>
        rewardIcon = sender.RequireChild<KTWSprite>("RewardIcon");

    public static void OnDataBind(KTWElement sender, KTWContainer window, object data)
    {
        var scores = (ScoreManager)data;
        int index = Medal.IndexFor(scores.PlayerScore, scores.PublicationLeaderboard, GamePlayer.ScoreLowerIsBetter);
        // Stored before the check below, even when no medal has this index, so that MedalShownIn
        // then gives null and not the medal of an earlier run.
        window.RequireChild("Container").Set(UI_Main_Home_Reward_Container.MedalProperty, index);
        if (Medal.All.ElementAtOrDefault(index) is not { } medal || rewardIcon == null)
            return;

        UIUtils.SetSprite(rewardIcon, Medal.Atlas, medal.Sprite);
        PopContent(sender, rewardIcon, PopDelaySeconds);
    }

    public static void PopContent(KTWElement sender, KTWElement element, float delay)
    {
        // Set to 0 at once, since the tween first waits out its delay; OutBack then carries the
        // scale a little past 1 before it settles.
        UIUtils.SetScale(element, 0);
        UIAnimation.TweenScale(element, 0, 1, PopSeconds).WithEase(Ease.OutBack).WithDelay(delay);
    }

    public static void SetMedalOfParticipation(KTWElement sender) => ShowBadge("Medal");

    public static void SetMedalOfBeatenScore(KTWElement sender) => ShowBadge("GoldStar");

    public static void SetMedalOfBeatenOpponent(KTWElement sender) => ShowBadge("EventsIcon");

    public static void SetMedalOfNewRank(KTWElement sender) => ShowBadge("rankingsIcon");

    private static void ShowBadge(string sprite)
    {
        UIUtils.SetSprite(rewardIcon, BadgeAtlas, sprite);
        UIUtils.SetColor(rewardIcon, Color.White);
    }
}

/// <summary>The confetti around a medal.</summary>
public static class UI_Main_Home_Reward_Container_Reward_Fireworks
{
    public static void OnActivated(KTWPrefab sender, KTWContainer window)
    {
        if (sender.RootObject?.GetComponent<Camera>() is not { } camera)
            return;

        camera.Enabled = true;
        GameInterface.PlayFX(sender.GetDisplayedObject());
    }
}
