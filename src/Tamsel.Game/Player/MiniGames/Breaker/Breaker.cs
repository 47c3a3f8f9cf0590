using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The ball-breaker that players get: its score is the run's.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1 : BreakerBoard
{
    public static void UpdateHighest(KTWElement sender) => GamePlayer.gameScores.PlayerScore = ShowScore(sender);

    // The block that ends the game goes on to hit the floor, which says so again.
    public static void GameOver(KTWElement sender)
    {
        if (sender[GameOverWindow] != null)
            return;

        UIUtils.CreateElement(sender, GameOverWindow);
        BoardSounds.Play(BoardSounds.GameOver);
    }
}

/// <summary>The aiming guide.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_AimingLine_DotLine : BreakerGuide;

/// <summary>The launcher.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Generator : BreakerGenerator;

/// <summary>The floor.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_EndBall : BreakerFloor;

/// <summary>The left wall.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Ground1 : SolidBox;

/// <summary>The right wall.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Ground2 : SolidBox;

/// <summary>The ceiling.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Ground4 : SolidBox;

/// <summary>Lengthens the physics step.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Button1 : LongerStepButton;

/// <summary>Shortens the physics step.</summary>
public sealed class UI_GameHUD_Mini_Breaker_Container1_Button2 : ShorterStepButton;
