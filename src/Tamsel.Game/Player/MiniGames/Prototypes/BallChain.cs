using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The chain's board, on which a drag moves the master ball sideways.</summary>
public static class UI_GameHUD_Mini_BallChain_Main
{
    public static void OnDragMove(KTWElement sender, Vector2 position, Vector2 delta)
    {
        KTWElement master = sender.RequireChild("MasterBall");
        UIUtils.SetX(master, master.X + delta.X);
    }
}

/// <summary>The ball under which the chain hangs.</summary>
public static class UI_GameHUD_Mini_BallChain_Main_MasterBall
{
    private const string Balls = "balls";
    private const int StartingLength = 5;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        sender.Set(Balls, new List<KTWElement>());
        AddBall(sender, StartingLength);
    }

    public static void AddBall(KTWElement sender, int value)
    {
        List<KTWElement> chain = sender.GetPieces(Balls);
        for (int added = 0; added < value; added++)
        {
            if (sender.Spawn("SnakeBall", chain.Count) is not { } ball)
                return;

            if (chain is [.., var previous])
            {
                UIUtils.SetPos(ball, previous.X, previous.Y - ball.Height);
                PhysicsHelper.AddHingeJoint(ball);
            }

            chain.Add(ball);
        }
    }

    /// <summary>Keeps the first ball of the chain on the master ball from now on.</summary>
    public static void RefreshBall(KTWElement sender)
    {
        CarryFirstBall(sender);
        sender.EveryFrame(CarryFirstBall);
    }

    private static void CarryFirstBall(KTWElement master)
    {
        if (master.GetPieces(Balls) is [var first, ..])
            UIUtils.SetPos(first, master.X, master.Y);
    }
}

/// <summary>A link of the chain.</summary>
public sealed class UI_GameHUD_Mini_SnakeBall_Image1 : RemovablePiece
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitCircleCollider(sender);
        sender.AddBody(gravityScale: 0);
    }
}
