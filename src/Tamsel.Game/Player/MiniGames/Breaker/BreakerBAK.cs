using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>A spare ball-breaker, which leaves the run's score alone and ends on a screen of its own.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1 : BreakerBoard
{
    public static void UpdateHighest(KTWElement sender) => ShowScore(sender);

    public static void GameOver(KTWElement sender)
    {
        if (UIManager.Instance.IsOpened(GameOverWindow))
            return;

        UIManager.Instance.AddScreen(GameOverWindow, 0);
        BoardSounds.Play(BoardSounds.GameOver);
    }
}

/// <summary>The aiming guide.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_AimingLine_DotLine : BreakerGuide;

/// <summary>The launcher.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Generator : BreakerGenerator;

/// <summary>The floor.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_EndBall : BreakerFloor;

/// <summary>The left wall.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Ground1 : SolidBox;

/// <summary>The right wall.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Ground2 : SolidBox;

/// <summary>The ceiling.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Ground4 : SolidBox;

/// <summary>Lengthens the physics step.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Button1 : LongerStepButton;

/// <summary>Shortens the physics step.</summary>
public sealed class UI_GameHUD_Mini_BreakerBAK_Container1_Button2 : ShorterStepButton;
