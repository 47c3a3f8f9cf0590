/*
 * Starts a coin-drop round and keeps the best score in step with the shared wallet. Opening the
 * board refills the coins and loads the stored best; UpdateHighest, which a scoring coin calls
 * again, writes it back. Dragging only turns the AimingLine child, whose angle CoinDropper reads.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Player;

/// <summary>The coin drop's board: the player steers a stream of coins through the pegs, into the best bin.</summary>
public abstract class CoinDropBoard
{
    /// <summary>A property of the window.</summary>
    internal const string Score = "score";

    public static int highest { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        BoardPhysicsStep.Borrow(sender);
        MiniGamePlayer.Instance.Refill();
        highest = MiniGamePlayer.Instance.GetCustomCurrency(MiniGamePlayer.HighestCurrency);
        UpdateHighest(sender);
        UIUtils.SetLocalizationFromIndexes(sender["SCORE"], "Mini.Score", 0);
    }

    public static void UpdateHighest(KTWElement sender)
    {
        // The best never falls: a stored 12 against a score of 9 stays 12, while a score of 15
        // replaces it.
        highest = Math.Max(highest, sender.Window.GetInt(Score));
        MiniGamePlayer.Instance.customCurrency[MiniGamePlayer.HighestCurrency] = highest;
        UIUtils.SetLocalizationFromIndexes(sender["HIGHEST"], "Mini.Highest", highest);
    }

    public static void OnDragMove(KTWElement sender, Vector2 position, Vector2 delta)
    {
        KTWElement aim = sender.RequireChild("AimingLine");
        // Dragging right by 10 lowers the anticlockwise angle by 10 degrees.
        UIUtils.SetRotation(aim, aim.ZRotation - delta.X);
    }

    public static void OnClick(KTWElement sender, KTWContainer window) { }
}
