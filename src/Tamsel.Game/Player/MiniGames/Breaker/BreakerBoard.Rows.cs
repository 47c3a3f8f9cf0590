using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

public abstract partial class BreakerBoard
{
    private const string BlockWindow = "BreakerBlocks";
    private const string PickupWindow = "BreakerExtras";
    private const string HandWindow = "BreakerHand";
    private const int ColumnsEachSide = 3;
    private const float CellGap = 15;
    private const float RowMoveSeconds = 0.5f;

    /// <summary>Rows from the ceiling to a new row's centre, which leaves balls a way in behind it.</summary>
    private const float NewRowDepth = 1.5f;

    // Each is beaten by a roll from 0 to 99. The pickup's rises by one with every ball that the player has.
    private const int RollForEmptyCell = 60;
    private const int RollForPickup = 70;
    private const int RollForDoubleBlock = 80;

    /// <summary>The cells dealt so far, empty ones too. It numbers the pieces.</summary>
    public static int generatedBlocks { get; private set; }

    public static void GenerateNewLine(KTWElement sender)
    {
        ShowTutorial(sender);
        int row = sender.Add(CurrentLine, 1);
        bool hasPickup = false;
        for (int column = -ColumnsEachSide; column <= ColumnsEachSide; column++)
        {
            generatedBlocks++;
            if (RollsAbove(RollForEmptyCell))
                continue;

            if (RollsAbove(RollForPickup + sender.GetInt(BallToSend)) && !hasPickup)
            {
                hasPickup = true;
                Place(sender, PickupWindow, -1, column);
            }
            else
            {
                Place(sender, BlockWindow, RollsAbove(RollForDoubleBlock) ? 2 * row : row, column);
            }
        }

        sender.Remove(IsRowDue);
        if (sender.Has(IsShotWaiting))
            Fire(sender);
    }

    /// <summary>Moves every piece down a row. A block that gets to the bottom ends the game.</summary>
    public static void MoveAllBlockDown(KTWElement sender)
    {
        List<KTWElement> pieces = sender.GetPieces(AllLines);
        pieces.RemoveAll(piece => piece.IsDestroyed);

        bool isLost = false;
        foreach (KTWElement piece in pieces)
        {
            float rowHeight = piece.Height + CellGap;
            isLost |= IsBlock(piece) && piece.Y <= 2 * rowHeight - sender.Height / 2;
            UIAnimation.TweenY(piece, piece.Y - rowHeight, RowMoveSeconds);
        }

        sender.CallFunction(isLost ? GameOverFunction : UpdateHighestFunction);
    }

    private static bool IsBlock(KTWElement piece) =>
        piece.Id?.StartsWith(BlockWindow, StringComparison.Ordinal) == true;

    private static bool RollsAbove(int threshold) => Random.Range(0, 100) > threshold;

    private static void ShowTutorial(KTWElement board)
    {
        int rowsSoFar = board.GetInt(CurrentLine);
        string hint = rowsSoFar switch
        {
            0 => "Mini.HowToShoot",
            1 => "Mini.HowToLose",
            _ => "",
        };
        UIUtils.SetText(board["TutorialLabel"], hint);
        if (rowsSoFar == 0)
            UIUtils.CreateElement(board["HandTutorial"], HandWindow);
    }

    private static void Place(KTWElement board, string windowId, int hitPoints, int column)
    {
        if (UIUtils.CreateElement(board, windowId, hitPoints, generatedBlocks) is not { IsDestroyed: false } piece)
            return;

        float x = (piece.Width + CellGap) * column - CellGap / 2;
        UIUtils.SetPos(piece, x, board.Height / 2 - NewRowDepth * piece.Height);
        board.GetPieces(AllLines).Add(piece);
    }
}
