/*
 * Runs the turns of a ball-breaker, keeping most of their state as named properties on the board
 * element and calling some steps by function name. NextTurn lowers the rows and schedules
 * GenerateNewLine; a drag then aims, and its end fires the volley or leaves it waiting for that
 * row. Each finished ball reports to BallIsDead, and the last one starts the next turn. The best
 * row and the count of returned balls are static, so boards share them.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The ball-breaker's board: after each volley, the blocks come one row nearer.</summary>
/// <remarks>Each window's own handler adds <c>GameOver</c> and <c>UpdateHighest</c>.</remarks>
public abstract partial class BreakerBoard
{
    internal const string CurrentLine = "currentLine";
    internal const string BallToSend = "ballToSend";
    internal const string BallAlive = "ballAlive";
    internal const string AllLines = "allLines";
    internal const string GreenBalls = "greenBalls";
    internal const string GameOverFunction = "GameOver";
    internal const string GameOverWindow = "BreakerGameOver";
    /// <summary>
    /// BouncingBall compares this with the name of the scene object it hits, so the floor element
    /// has to keep it.
    /// </summary>
    internal const string FloorId = "EndBall";

    private const string UpdateHighestFunction = "UpdateHighest";
    /// <summary>
    /// Only the presence of this flag and the next is tested, so they are cleared with Remove and
    /// not by setting false.
    /// </summary>
    private const string IsRowDue = "isRowDue";
    private const string IsShotWaiting = "isShotWaiting";
    /// <summary>
    /// Longer than RowMoveSeconds, so the old rows have finished their 0.5-second move when the new
    /// one appears.
    /// </summary>
    private const float NewRowDelaySeconds = 0.55f;
    private const float AimingLineScale = 0.6f;
    private const float WidestAimDegrees = 85;
    private const float ShortestGuideScale = 0.6f;
    private const float LongestGuideScale = 4.5f;
    private const float PixelsPerGuideScale = 40;

    /// <summary>The best row.</summary>
    public static int highest { get; private set; }

    /// <summary>The balls of this volley that have come back.</summary>
    public static int ballHitTheGround { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        BoardPhysicsStep.Borrow(sender);
        sender.Set(GreenBalls, new List<KTWElement>());
        sender.Set(CurrentLine, 0);
        // The list has to be stored: without it GetPieces returns a new empty list at each call,
        // and the pieces that Place adds would be lost.
        sender.Set(AllLines, new List<KTWElement>());
        sender.Set(BallToSend, 1);
        generatedBlocks = 0;

        MiniGamePlayer.Instance.Refill();
        // Read before UpdateHighest is called, because ShowScore writes the best row back and
        // could replace a higher saved one.
        highest = MiniGamePlayer.Instance.GetCustomCurrency(MiniGamePlayer.HighestCurrency);
        sender.CallFunction(UpdateHighestFunction);
        InitLevelDesign(sender);
    }

    public static void InitLevelDesign(KTWElement sender)
    {
        NextTurn(sender);
        MoveAllBlockDown(sender);
    }

    public static void NextTurn(KTWElement sender)
    {
        BreakerGenerator.SetReadyForNextTurn(GeneratorOf(sender));
        MoveAllBlockDown(sender);
        // Stays set until GenerateNewLine has dealt the row; OnDragEnd holds back a shot in the
        // meantime.
        sender.Set(IsRowDue, true);
        sender.CallAfter(NewRowDelaySeconds, nameof(GenerateNewLine));
        UIUtils.SetVisible(AimingLineOf(sender), true);
        UIUtils.SetScale(AimingLineOf(sender), AimingLineScale);
    }

    public static void OnClick(KTWElement sender, KTWContainer window) { }

    public static void OnDragStart(KTWElement sender, Vector2 position, SceneObject? target)
    {
        UIUtils.SetScale(GuideOf(sender), 1);
        sender.FindChild(HandWindow)?.Destroy();
    }

    public static void OnDragMove(KTWElement sender, Vector2 position, Vector2 delta)
    {
        // Holds from the release of a shot until its last ball is back, so a waiting shot keeps
        // its angle.
        if (sender.GetInt(BallAlive) != 0)
            return;

        KTWElement aim = AimingLineOf(sender);
        UIUtils.SetRotation(aim, aim.ZRotation + delta.X);
        UIUtils.SetVisible(aim, Math.Abs(aim.ZRotation) <= WidestAimDegrees);

        KTWElement guide = GuideOf(sender);
        // Dragging by -40 in Y adds 1 to the scale: from 1, a drag of -80 gives 3.
        float stretched = guide.XScale - delta.Y / PixelsPerGuideScale;
        UIUtils.SetScale(guide, Math.Clamp(stretched, ShortestGuideScale, LongestGuideScale));
    }

    public static void OnDragEnd(KTWElement sender, Vector2 position, SceneObject? target)
    {
        UIUtils.SetScale(GuideOf(sender), 1);
        KTWElement aim = AimingLineOf(sender);
        // A hidden line means no shot: either the aim is past 85 degrees, or a volley is already
        // under way.
        if (!aim.Visible)
            return;

        ballHitTheGround = 0;
        // A copy, so balls picked up during the volley raise only BallToSend and join from the
        // next one.
        sender.Set(BallAlive, sender.GetInt(BallToSend));
        UIUtils.SetVisible(aim, false);

        // A short volley could be over before the rows have settled, and the next row would land on top of this one.
        if (sender.Has(IsRowDue))
            sender.Set(IsShotWaiting, true);
        else
            Fire(sender);
    }

    /// <summary>The first ball to finish moves the launcher to where it is; the last ends the turn.</summary>
    public static void BallIsDead(KTWElement sender, float x)
    {
        // The line moves before the ball slides to it, so even the first ball heads for the new
        // place. With 3 balls, BallAlive goes 2, 1, 0, and the third report starts the next turn.
        if (++ballHitTheGround == 1)
            ChangeAimingLineX(sender, x);
        if (sender.Add(BallAlive, -1) <= 0)
            NextTurn(sender);
    }

    public static void ChangeAimingLineX(KTWElement sender, float x)
    {
        Log.Trace("Change X {0}", x);
        UIUtils.SetRotation(AimingLineOf(sender), 0);
        UIUtils.SetX(AimingLineOf(sender), x);
        UIUtils.SetX(GeneratorOf(sender), x);
    }

    /// <summary>
    /// A higher count also makes further pickups rarer, as GenerateNewLine adds it to the roll they
    /// must beat.
    /// </summary>
    public static void AddExtraBall(KTWElement sender, KTWElement originElement, int value) =>
        sender.Add(BallToSend, value);

    internal static KTWElement AimingLineOf(KTWElement board) => board.RequireChild("AimingLine");

    /// <summary>Shows and returns the score, which is the number of the coming row, and keeps the best.</summary>
    protected static int ShowScore(KTWElement board)
    {
        // CurrentLine rises only when the row is dealt, so the first call, at 0, gives a score of
        // 1.
        int score = board.GetInt(CurrentLine) + 1;
        highest = Math.Max(highest, score);
        MiniGamePlayer.Instance.customCurrency[MiniGamePlayer.HighestCurrency] = highest;
        UIUtils.SetLocalizationFromIndexes(board["HIGHEST"], "Mini.Highest", highest);
        UIUtils.SetLocalizationFromIndexes(board["SCORE"], "Mini.Score", score);
        return score;
    }

    private static KTWElement GeneratorOf(KTWElement board) => board.RequireChild("Generator");

    private static KTWElement GuideOf(KTWElement board) => AimingLineOf(board).RequireChild("DotLine");

    private static void Fire(KTWElement board)
    {
        // Cleared first, so that the next GenerateNewLine does not fire the same shot again.
        board.Remove(IsShotWaiting);
        BreakerGenerator.GenerateNewBall(GeneratorOf(board), board.GetInt(BallAlive), AimingLineOf(board).ZRotation);
    }
}
