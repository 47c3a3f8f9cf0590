/*
 * Runs a shooter in which a drag moves the ship, the ship fires on a repeating timer and
 * collisions wear enemies down. The board looks the ship up once and keeps it in static state for
 * its drag handler. Shots go into the board's BulletLayer, where they move themselves until their
 * time is up. Movement is counted in frames but bullet life in seconds, so a bullet's reach
 * depends on the frame rate.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>The shooter's board, on which a drag steers the ship.</summary>
public static class UI_GameHUD_Mini_PhysicShooter_Main
{
    private const float UnitsPerPixel = 1.5f;

    public static KTWElement? ship { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window) => ship = sender["Ship"];

    public static void OnDragMove(KTWElement sender, Vector2 position, Vector2 delta)
    {
        // Without a ship the drag does nothing; otherwise a drag of 10 moves it by 15.
        if (ship != null)
            UIUtils.SetPos(ship, new Vector2(ship.X, ship.Y) + delta * UnitsPerPixel);
    }
}

/// <summary>The ship, which never stops firing.</summary>
public static class UI_GameHUD_Mini_PhysicShooter_Main_Ship
{
    private const float SecondsBetweenShots = 0.1f;

    /// <summary>The bullets fired so far.</summary>
    public static int bullet { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        // The count is static, so it would otherwise carry on from an earlier board.
        bullet = 0;
        PhysicsHelper.FitCircleCollider(sender);
        sender.JoinPassingLayer(); // or it would knock its own bullets off course
        ShootBullet(sender);
    }

    /// <summary>
    /// Schedules itself again after each shot, so the single call in OnInit keeps about ten shots a
    /// second coming.
    /// </summary>
    public static void ShootBullet(KTWElement sender)
    {
        bullet++;
        KTWElement? shot = UIUtils.CreateElement(sender.Board["BulletLayer"], "Bullet", null, bullet);
        UIUtils.SetPos(shot, sender.LocalPosition);
        sender.CallAfter(SecondsBetweenShots, nameof(ShootBullet));
    }
}

/// <summary>A bullet, which flies to the right.</summary>
public sealed class UI_GameHUD_Mini_Bullet_Container1 : RemovablePiece
{
    private const float UnitsPerFrame = 35;
    /// <summary>
    /// At 60 frames a second this allows about 30 moves of 35, or some 1050 units.
    /// </summary>
    private const float LifeSeconds = 0.5f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitBoxCollider(sender);
        sender.AddBody(gravityScale: 0).FreezeRotation = true;
        sender.JoinPassingLayer();
        sender.CallAfter(LifeSeconds, nameof(Destroy));
        sender.EveryFrame(MoveNext);
    }

    public static void MoveNext(KTWElement sender) => UIUtils.SetX(sender, sender.X + UnitsPerFrame);
}

/// <summary>An enemy, which drifts to the left.</summary>
public static class UI_GameHUD_Mini_PhysicShooter_Main_BulletLayer_Enemy
{
    private const string Life = "life";
    private const int FullLife = 50;
    private const float UnitsPerFrame = 1;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        sender.Set(Life, FullLife);
        PhysicsHelper.FitBoxCollider(sender);
        PhysicsHelper.AddCollisionDetector(sender, nameof(HandleCollision));
        sender.EveryFrame(MoveNext);
    }

    public static void MoveNext(KTWElement sender) => UIUtils.SetX(sender, sender.X - UnitsPerFrame);

    /// <summary>
    /// Takes one life per collision, whatever was hit: from 50, the 50th collision leaves none and
    /// destroys the enemy.
    /// </summary>
    public static void HandleCollision(KTWElement sender, Collision coll)
    {
        if (sender.Add(Life, -1) > 0)
            return;

        BoardSounds.Play(BoardSounds.Burst);
        sender.Destroy();
    }
}
