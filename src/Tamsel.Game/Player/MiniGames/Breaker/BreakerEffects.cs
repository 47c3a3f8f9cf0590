using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>The number of balls won in a turn, which floats up from the launcher.</summary>
public sealed class UI_GameHUD_Mini_ExtraBallText_BallLeft1 : RemovablePiece
{
    private const float Seconds = 2;
    private const float EndHeight = 150;

    private static readonly Vector2 Start = new(-35, 50);

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        UIUtils.SetPos(sender, Start);
        UIUtils.SetLiteralText(sender, $"+{data}");
        GameInterface.FadeOut(sender, delay: 0, Seconds, initOpacity: 1);
        UIAnimation.TweenY(sender, EndHeight, Seconds);
        sender.CallAfter(Seconds, nameof(Destroy));
    }
}

/// <summary>The ring and the debris that a block leaves.</summary>
public sealed class UI_GameHUD_Mini_BlockExplosion_Image1 : RemovablePiece
{
    private const int DebrisCount = 10;
    private const float Reach = 50;
    private const float Seconds = 0.5f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        GameInterface.AnimateWhiteCircle(sender);
        for (int index = 0; index < DebrisCount; index++)
            UIUtils.SetPos(UIUtils.CreateElement(sender, "MiniBlocks", null, index), RandomOffset());
        sender.CallAfter(Seconds, nameof(Destroy));
    }

    internal static Vector2 RandomOffset() => new(Random.Range(-Reach, Reach), Random.Range(-Reach, Reach));
}

/// <summary>One piece of a block's debris.</summary>
public sealed class UI_GameHUD_Mini_MiniBlocks_Container1 : RemovablePiece
{
    private const float FadeDelaySeconds = 0.2f;
    private const float DriftSeconds = 0.5f;
    private const float Seconds = 1;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        GameInterface.FadeOut(sender, FadeDelaySeconds, Seconds, initOpacity: 1);
        Vector2 drift = UI_GameHUD_Mini_BlockExplosion_Image1.RandomOffset();
        UIAnimation.TweenLocalPosition(sender, drift, DriftSeconds).Relative();
        sender.CallAfter(Seconds, nameof(Destroy));
    }
}

/// <summary>The hand that shows how to shoot.</summary>
public static class UI_GameHUD_Mini_BreakerHand_Container1_HandSprite
{
    private const float AttractWaitSeconds = 1;
    private const float StrokeSeconds = 1.5f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        UIUtils.BringToFront(sender);
        GameInterface.ScaleToAttract(sender, AttractWaitSeconds);
        GameInterface.FollowPathToward(sender, StrokeSeconds, Tween.Forever, isReverse: true);
    }
}

/// <summary>Announces that the game is over, and then ends the run.</summary>
public static class UI_GameHUD_Mini_BreakerGameOver_Root
{
    private const float Seconds = 1;

    public static void OnInit(KTWElement sender, KTWContainer window) => sender.CallAfter(Seconds, nameof(OnDelay));

    public static void OnDelay(KTWElement sender)
    {
        // As a screen of its own, it would go on covering whatever follows the run.
        UIManager.Instance.CloseScreen(BreakerBoard.GameOverWindow);
        GamePlayer.TriggerPlayEnd(PlayResult.Neutral);
    }

    public static void OnClick(KTWElement sender, KTWContainer window) { }
}
