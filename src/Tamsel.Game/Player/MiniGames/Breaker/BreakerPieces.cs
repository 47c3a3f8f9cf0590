/*
 * Drives the balls, blocks and pickups of the breaker board through static handlers, several of
 * which are passed by name to timers and collision detectors. A block keeps its remaining hits as
 * a property of its own element: data binding sets it, each collision lowers it, and at zero or on
 * the floor the block bursts. A pickup credits the board with a ball, then leaves a green ball in
 * the board's list, which BreakerGenerator.SetReadyForNextTurn gathers and empties between
 * volleys.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>A ball of a volley.</summary>
public sealed class UI_GameHUD_Mini_BallObject_Image1 : BouncingBall
{
    // Seconds after the launch.
    private const float FirstFlatCheck = 0.5f;
    private const float Recall = 7;
    private const float TimeLimit = 7.5f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        AddPhysics(sender);
        // All three delays count from here, so the flat-flight check at 0.5 s runs first and the
        // recall at 7 s precedes the move to the aiming line by half a second, whatever the order
        // of these calls.
        sender.CallAfter(Recall, nameof(EndOfLive));
        sender.CallAfter(TimeLimit, nameof(MoveToAimingLine));
        sender.CallAfter(FirstFlatCheck, nameof(CheckForFlatVelocity));
    }
}

/// <summary>A block, which shows how many more hits it takes.</summary>
public static class UI_GameHUD_Mini_BreakerBlocks_DestructibleBlock1
{
    private const string Life = "life";
    private const string OldColor = "oldColor";
    private const float ShakeSeconds = 0.05f;
    private const float FlashSeconds = 0.05f;
    private const int FlashBrightness = 30;

    private static readonly Vector3 ShakeStrength = new(2, 2, 0);

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitBoxCollider(sender);
        PhysicsHelper.AddCollisionDetector(sender, nameof(HandleCollision));
    }

    public static void OnDataBind(KTWElement sender, KTWContainer window, object? data)
    {
        // Data that is null or not an int gives a life of 0, so the first collision takes it to -1
        // and bursts the block.
        sender.Set(Life, data as int? ?? 0);
        Refresh(sender);
    }

    public static void Refresh(KTWElement sender)
    {
        int life = sender.GetInt(Life);
        UIUtils.SetColor(sender, ColorFor(life));
        // Read back after the tint, so that ShowHit brightens the colour of the present life, not
        // the one before the hit.
        sender.Set(OldColor, sender.Color);
        UIUtils.SetText(sender["Label"], life);
    }

    public static void HandleCollision(KTWElement sender, Collision coll)
    {
        // Fetched while the block still exists, because the game-over call comes after its
        // destruction.
        KTWElement board = sender.Board;
        bool isOnFloor = coll.SceneObject.Name == BreakerBoard.FloorId;
        // Add returns the lowered count: a block with 2 left drops to 1 and flashes, one with 1
        // left drops to 0 and bursts. The floor bursts it at any count.
        if (sender.Add(Life, -1) <= 0 || isOnFloor)
            Destroy(sender);
        else
            ShowHit(sender);

        if (isOnFloor)
            board.CallFunction(BreakerBoard.GameOverFunction);
    }

    public static void Destroy(KTWElement sender)
    {
        // The explosion is spawned from the block, so this has to come before the block is
        // destroyed.
        sender.Spawn("BlockExplosion");
        BoardSounds.Play(BoardSounds.Burst);
        sender.Destroy();
    }

    /// <summary>
    /// The arms are tried in order, and the last takes what the others leave: 13 to 29, and 45
    /// upwards.
    /// </summary>
    private static Color ColorFor(int life) => Color.FromRgb(life switch
    {
        <= 4 => 0xF4B62A,
        <= 12 => 0x80C544,
        >= 30 and <= 44 => 0x1475BC,
        _ => 0xEF1A5D,
    });

    private static void ShowHit(KTWElement block)
    {
        // First, since the flash fades back to the colour that it finds.
        Refresh(block);
        Color32 color = KTWUtils.Color32FromString(block.GetCast<string>(OldColor));
        GameInterface.PulseToColor(
            block, FlashSeconds, Brighten(color.R), Brighten(color.G), Brighten(color.B), 2 * FlashSeconds);

        // A shake that starts during another would leave the block off its cell.
        UIAnimation.TweenShake(block, ShakeStrength, ShakeSeconds)
            .WhenComplete(() => UIUtils.SetPos(block, block.X, block.Y));
        BoardSounds.Play(BoardSounds.Hit);
    }

    /// <summary>
    /// The sum is an int, so 240 + 30 makes 270 and is capped at 255 instead of wrapping round.
    /// </summary>
    private static int Brighten(byte channel) => Math.Min(byte.MaxValue, channel + FlashBrightness);
}

/// <summary>A pickup, which adds a ball to every later volley.</summary>
public static class UI_GameHUD_Mini_BreakerExtras_Container1
{
    private const float FallSeconds = 0.5f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitBoxCollider(sender, isTrigger: true);
        PhysicsHelper.AddTriggerDetector(sender, nameof(HandleCollision));
    }

    public static void HandleCollision(KTWElement sender, Collider col)
    {
        KTWElement board = sender.Board;
        // Credited before the spawn, so the pickup still counts if no green ball appears.
        BreakerBoard.AddExtraBall(board, sender, 1);
        if (sender.Spawn("GreenBall", Random.Range(0, int.MaxValue)) is { } ball)
        {
            // Keeps the ball's own X, so that it drops straight down to the height of the aiming
            // line.
            var landing = new Vector3(ball.X, BreakerBoard.AimingLineOf(board).Y, 1);
            UIAnimation.TweenLocalPosition(ball, landing, FallSeconds);
            board.GetPieces(BreakerBoard.GreenBalls).Add(ball);
        }

        BoardSounds.Play(BoardSounds.Pickup);
        sender.Destroy();
    }
}

/// <summary>The ring that ripples around a pickup.</summary>
public static class UI_GameHUD_Mini_BreakerExtras_Container1_Image1
{
    public static void OnInit(KTWElement sender, KTWContainer window) => GameInterface.AnimateWhiteCircle(sender);
}

/// <summary>A ball that has been won, and waits on the floor for the next turn.</summary>
public sealed class UI_GameHUD_Mini_GreenBall_Image1 : RemovablePiece;
