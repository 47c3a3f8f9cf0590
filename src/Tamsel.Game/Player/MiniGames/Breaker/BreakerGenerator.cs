using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>The ball-breaker's launcher, which fires a volley ball by ball.</summary>
public abstract class BreakerGenerator
{
    private const float SecondsBetweenBalls = 0.1f;
    private const float BallScale = 0.6f;

    /// <summary>In world units a second; the screen is two high.</summary>
    private const float BallSpeed = 2.5f;

    /// <summary>The balls of this volley that have been fired.</summary>
    public static int ballSpawned { get; private set; }

    /// <summary>The aim of this volley, in degrees anticlockwise from straight up.</summary>
    public static float zRotation { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window) => ballSpawned = 0;

    public static void GenerateNewBall(KTWElement sender, int value, float zRotation2)
    {
        zRotation = zRotation2;
        ballSpawned = 0;
        RefreshLabel(sender);
        if (value > 0)
            SpawnNewBall(sender);
        for (int ball = 1; ball < value; ball++)
            sender.CallAfter(ball * SecondsBetweenBalls, nameof(SpawnNewBall));
    }

    public static void SpawnNewBall(KTWElement sender)
    {
        ballSpawned++;
        GameInterface.RefreshCoinsBar();
        if (sender.Spawn("BallObject", ballSpawned, BallScale) is { } ball)
        {
            (float sin, float cos) = MathF.SinCos((zRotation + 90) * FloatMath.Deg2Rad);
            Vector2 velocity = new Vector2(cos, sin) * BallSpeed;
            BouncingBall.BodyOf(ball).Velocity = velocity;
            Log.Trace("velocity {0}", velocity);
            BoardSounds.Play(BoardSounds.Launch);
        }

        RefreshLabel(sender);
    }

    public static void RefreshLabel(KTWElement sender)
    {
        int remaining = sender.Board.GetInt(BreakerBoard.BallToSend) - ballSpawned;
        UIUtils.SetLiteralText(sender["BallLeft"], remaining >= 1 ? $"x{remaining}" : "");
    }

    /// <summary>Gathers the extra balls that the last volley won.</summary>
    public static void SetReadyForNextTurn(KTWElement sender)
    {
        List<KTWElement> won = sender.Board.GetPieces(BreakerBoard.GreenBalls);
        won.ForEach(BouncingBall.SlideToLauncher);
        if (won.Count > 0)
            UIUtils.CreateElement(sender, "ExtraBallText", won.Count, won.Count);

        won.Clear();
        ballSpawned = 0;
        RefreshLabel(sender);
    }
}
