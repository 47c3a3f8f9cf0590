/*
 * Starts a game with one ball: the board's initialisation calls GenerateBall on its generator
 * child by method name, the generator creates a DunkBall, and that ball sets up its own physics
 * when it is initialised.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The hoop's board, which starts with one ball.</summary>
public static class UI_GameHUD_Mini_HoopBall_Container1
{
    public static void OnInit(KTWElement sender, KTWContainer window) => ScriptUtils.Call(
        sender.RequireChild("BallGenerator"), nameof(UI_GameHUD_Mini_HoopBall_Container1_BallGenerator.GenerateBall));
}

/// <summary>Where the ball appears.</summary>
public static class UI_GameHUD_Mini_HoopBall_Container1_BallGenerator
{
    public static void GenerateBall(KTWElement sender) => UIUtils.CreateElement(sender, "DunkBall");
}

/// <summary>The ball to dunk.</summary>
public sealed class UI_GameHUD_Mini_DunkBall_Image1 : BouncingBall
{
    /// <summary>
    /// AddPhysics is inherited from BouncingBall.
    /// </summary>
    public static void OnInit(KTWElement sender, KTWContainer window) => AddPhysics(sender);
}
