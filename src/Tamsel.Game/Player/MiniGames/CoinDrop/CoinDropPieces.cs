/*
 * Carries the coin drop's cycle of coins and blocks. Collisions wear a block down until it breaks,
 * which puts a new block on a peg and a generator on the old one; the generator then releases
 * coins on a timer and removes itself. Each coin lives for a fixed time and is then either scored
 * by the nearby zone or dropped without points. Lives and coin counts are properties of the
 * elements, while the score belongs to the window, where CoinDropBoard.UpdateHighest reads it.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Game.Player;

/// <summary>A coin, which scores by where it lies when its time is up.</summary>
public sealed class UI_GameHUD_Mini_PhysicCoins_Icon1 : RemovablePiece
{
    private const float LifeSeconds = 3.5f;

    /// <summary>In world units; the screen is two high.</summary>
    private const float ZoneRadius = 0.5f;

    /// <summary>The first one within reach counts.</summary>
    private static readonly (string Id, int Points)[] Zones = [("ScoreX2", 1), ("ScoreX3", 2), ("ScoreX5", 3)];

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitCircleCollider(sender);
        sender.AddBody();
        sender.CallAfter(LifeSeconds, nameof(EndOfLive));
    }

    public static void EndOfLive(KTWElement sender)
    {
        foreach ((string id, int points) in Zones)
        {
            KTWElement? zone = sender.Window.FindChild(id);
            // A zone that the window lacks is skipped. The comparison is strict, so a coin 0.49
            // away scores and one at exactly 0.5 does not.
            if (zone != null && Vector3.Distance(PlaceOf(sender), PlaceOf(zone)) < ZoneRadius)
            {
                Collect(sender, points);
                return;
            }
        }

        sender.Destroy();
    }

    public static void Collect(KTWElement sender, int value)
    {
        var reward = new RewardDataModel(new RewardData(CurrencyType.COINS, value));
        reward.Collect(1, sender);
        reward.PlaySound();
        // Removal goes through a timer, not a direct call, because the lines below still read the
        // coin's Window and Board.
        sender.CallAfter(0, nameof(Destroy));

        // Has to precede UpdateHighest, which compares the best with this window property.
        int score = sender.Window.Add(CoinDropBoard.Score, value);
        CoinDropBoard.UpdateHighest(sender.Board);
        UIUtils.SetLocalizationFromIndexes(sender.Window.FindChild("SCORE"), "Mini.Score", score);
    }

    private static Vector3 PlaceOf(KTWElement element) => element.UISceneObject.Transform.Position;
}

/// <summary>A block on a peg. Broken, it bursts into coins, and another appears on a free peg.</summary>
public static class UI_GameHUD_Mini_DesctructibleBlock_DestructibleBlock
{
    internal const string WindowId = "DesctructibleBlock";

    private const string Life = "life";
    private const int MostLife = 14;
    private const int FirstHolder = 7;
    private const int LastHolder = 15;
    private const int HolderDraws = 11;
    private const float SmallestSize = 100;
    private const float LargestSize = 120;
    private const float SizePerLife = 5;
    private const float FlashSeconds = 0.1f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        // The upper bound is left out of an integer draw, hence the + 1: lives run from 1 to 14.
        int life = Random.Range(1, MostLife + 1);
        sender.Set(Life, life);
        // Fixed now, since the life will have run out by the time Destroy needs the number. A life
        // of 14 gives 7 coins; a life of 1 gives 0, for which the generator still releases one.
        sender.Set(UI_GameHUD_Mini_BallGenerator_BallGenerator.FreeBall, life / 2);
        PhysicsHelper.AddCollisionDetector(sender, nameof(HandleCollision));
        Refresh(sender);
    }

    public static void Refresh(KTWElement sender)
    {
        int life = sender.GetInt(Life);
        string? color = life switch
        {
            > 9 => "FF8409",
            >= 5 => "F8DB10",
            >= 0 => "00FF80",
            _ => null,
        };
        UIUtils.SetColor(sender, color);
        sender.Set("oldColor", sender.Color); // what a flash fades back to

        // Lives of 4 and more share the cap of 120, so the block only shrinks over its last hits:
        // 115 at 3, 110 at 2, 105 at 1.
        float size = Math.Min(LargestSize, SmallestSize + SizePerLife * life);
        UIUtils.SetSize(sender, size, size);
        // Fitted again on each refresh, because the size above may have changed.
        PhysicsHelper.FitBoxCollider(sender);
        UIUtils.SetText(sender["Label"], life);
    }

    public static void HandleCollision(KTWElement sender, Collision coll)
    {
        if (sender.Add(Life, -1) <= 0)
        {
            // Returns straight after, so that neither the refresh nor the flash touches a
            // destroyed block.
            Destroy(sender);
            return;
        }

        Refresh(sender);
        GameInterface.PulseToColor(sender, FlashSeconds, (Color32)Color.White, 2 * FlashSeconds);
        BoardSounds.Play(BoardSounds.Hit);
    }

    public static void Destroy(KTWElement sender)
    {
        int index = sender.Window.GetInt(CoinDropBoard.Score);
        int coins = sender.GetInt(UI_GameHUD_Mini_BallGenerator_BallGenerator.FreeBall);
        KTWElement? ownHolder = sender.Parent;
        // Drawn while the broken block still hangs on its peg, whose picture and block make two
        // children, so that peg does not count as free. It is used only if the draw finds no
        // other.
        KTWElement? nextHolder = DrawFreeHolder(sender.Window) ?? ownHolder;
        sender.Destroy();

        UIUtils.CreateElement(nextHolder, WindowId, null, index);
        if (UIUtils.CreateElement(ownHolder, "BallGenerator", null, index) is { } burst)
            UI_GameHUD_Mini_BallGenerator_BallGenerator.SetFreeBall(burst, coins);
        BoardSounds.Play(BoardSounds.Burst);
    }

    /// <summary>A free peg has one child: its picture.</summary>
    private static KTWElement? DrawFreeHolder(KTWContainer window)
    {
        // Draws may repeat, and a number without a peg uses one up, so 11 draws over the numbers 7
        // to 15 can miss a free peg. The caller has to handle null.
        for (int draw = 0; draw < HolderDraws; draw++)
        {
            int number = Random.Range(FirstHolder, LastHolder + 1);
            if (window.FindChild($"LeftFlipper{number}") is { ChildrenCount: <= 1 } peg)
                return peg;
        }

        return null;
    }
}

/// <summary>Releases the coins of a broken block, one at least.</summary>
public static class UI_GameHUD_Mini_BallGenerator_BallGenerator
{
    internal const string FreeBall = "freeBall";

    private const string BallSpawned = "ballSpawned";
    private const float SecondsBetweenCoins = 0.2f;
    private const int SidewaysForce = 40;
    private const int LeastUpwardForce = 150;
    private const int MostUpwardForce = 200;

    public static void SetFreeBall(KTWElement sender, int value)
    {
        // Stored before the first coin, because SpawnNewCoins compares its running count with it.
        sender.Set(FreeBall, value);
        SpawnNewCoins(sender);
    }

    public static void SpawnNewCoins(KTWElement sender)
    {
        int spawned = sender.Add(BallSpawned, 1);
        if (sender.Spawn("PhysicCoins", spawned, CoinDropper.CoinScale) is { } coin)
        {
            // Upper bounds are left out here too: sideways runs from -40 to 39, upwards from 150
            // to 199.
            int sideways = Random.Range(-SidewaysForce, SidewaysForce);
            PhysicsHelper.AddForce(coin, new Vector2(sideways, Random.Range(LeastUpwardForce, MostUpwardForce)));
        }

        // Tested after a release, so a value of 3 gives coins at about 0, 0.2 and 0.4 seconds and
        // then removes the generator, while 0 stops after one. A failed spawn counts as well.
        if (spawned < sender.GetInt(FreeBall))
            sender.CallAfter(SecondsBetweenCoins, nameof(SpawnNewCoins));
        else
            sender.Destroy();
    }
}
