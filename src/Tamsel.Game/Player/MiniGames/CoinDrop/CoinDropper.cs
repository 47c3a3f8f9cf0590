using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>Tosses the wallet's coins onto the board, one by one and ever faster.</summary>
/// <remarks>Each window's own handler adds <c>SpawnNewCoins</c>, with its way of aiming.</remarks>
public abstract class CoinDropper
{
    internal const float CoinScale = 0.6f;

    private const string SpawnFunction = "SpawnNewCoins";
    private const float UpwardForce = 250;

    /// <summary>The coins dropped so far.</summary>
    public static int numberOfCoins { get; private set; }

    private static float SecondsToNextCoin => numberOfCoins switch
    {
        <= 20 or 50 or 100 => 1,
        < 50 => 0.5f,
        < 100 => 0.25f,
        _ => 0.1f,
    };

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        numberOfCoins = 0;
        sender.CallFunction(SpawnFunction);
    }

    /// <summary>In degrees, anticlockwise.</summary>
    protected static float AimOf(KTWElement dropper) => dropper.Board.RequireChild("AimingLine").ZRotation;

    /// <summary>Tosses a coin, if there is one left, and sets the timer for the next.</summary>
    protected static void Toss(KTWElement dropper, float sidewaysForce)
    {
        if (MiniGamePlayer.Instance.coins > 0)
        {
            numberOfCoins++;
            Pay(dropper.Board);
            if (UIUtils.CreateElement(dropper, "PhysicCoins", null, numberOfCoins) is { } coin)
            {
                UIUtils.SetScale(coin, CoinScale);
                PhysicsHelper.AddForce(coin, new Vector2(sidewaysForce, UpwardForce));
            }
        }

        dropper.CallAfter(SecondsToNextCoin, SpawnFunction);
    }

    private static void Pay(KTWElement board)
    {
        MiniGamePlayer.Instance.coins--;
        GameInterface.RefreshCoinsBar();

        // A coin bar reads the wallet only when it is activated.
        board["BarCoins"]?.CallEvent(ScreenEvents.Activated, board.Window);
    }
}
