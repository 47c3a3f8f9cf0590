using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>The physics sandbox. A click kicks a box and turns the flipper.</summary>
public static class UI_GameHUD_Mini_PhysicTest_Container1
{
    private const int SidewaysForce = 50;
    private const int LeastUpwardForce = 20;
    private const int MostUpwardForce = 100;
    private const float TorqueImpulse = 0.1f;
    private const float FlipperDegrees = 10;

    public static void OnClick(KTWElement sender, KTWContainer window)
    {
        KTWElement box = sender.RequireChild("GreenBox");
        int sideways = Random.Range(-SidewaysForce, SidewaysForce);
        PhysicsHelper.AddForce(box, new Vector2(sideways, Random.Range(LeastUpwardForce, MostUpwardForce)));
        PhysicsHelper.AddTorque(box, TorqueImpulse);

        KTWElement flipper = sender.RequireChild("LeftFlipper");
        UIUtils.SetRotation(flipper, flipper.ZRotation + FlipperDegrees);
    }
}

/// <summary>Showers coins of all sizes.</summary>
public static class UI_GameHUD_Mini_PhysicTest_Container1_Container2
{
    private const int CoinsPerShower = 30;
    private const float SecondsBetweenCoins = 1.5f;
    private const float SmallestScale = 0.5f;
    private const float LargestScale = 1.5f;
    private const int LeastSidewaysForce = 10;
    private const int MostSidewaysForce = 30;

    /// <summary>The coins showered since the application started.</summary>
    public static int numberOfCoins { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window) => SpawnNewCoins(sender);

    public static void SpawnNewCoins(KTWElement sender)
    {
        numberOfCoins++;
        if (UIUtils.CreateElement(sender, "PhysicCoins", null, numberOfCoins) is { } coin)
        {
            UIUtils.SetScale(coin, Random.Range(SmallestScale, LargestScale));
            PhysicsHelper.AddForce(coin, new Vector2(Random.Range(LeastSidewaysForce, MostSidewaysForce), 1));
        }

        if (numberOfCoins < CoinsPerShower)
            sender.CallAfter(SecondsBetweenCoins, nameof(SpawnNewCoins));
    }
}

/// <summary>The box that can be dragged about.</summary>
public static class UI_GameHUD_Mini_PhysicTest_Container1_GreenBox1
{
    private const float ForcePerPixel = 100;

    public static Body? body { get; private set; }

    public static void OnInit(KTWElement sender, KTWContainer window) => sender.CallAfter(0, nameof(AddRigid));

    public static void AddRigid(KTWElement sender)
    {
        // Fitted by hand, since the helper would take away the touch area that the drag needs.
        sender.UISceneObject.GetOrAddComponent<BoxCollider>().Size = new Vector2(sender.Width, sender.Height);
        body = sender.AddBody();
    }

    public static void OnDragMove(KTWElement sender, Vector2 position, Vector2 delta)
    {
        PhysicsHelper.AddForce(sender, delta * ForcePerPixel);
        UIUtils.SetPos(sender, (Vector2)sender.LocalPosition + delta);
    }
}

/// <summary>The handler of a box that falls slowly.</summary>
public abstract class LightBox
{
    private const float GravityScale = 0.3f;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitBoxCollider(sender);
        sender.AddBody(GravityScale);
    }
}

/// <summary>The handler of a ball that falls and rolls.</summary>
public abstract class LooseBall
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitCircleCollider(sender);
        sender.AddBody();
    }
}

/// <summary>The box that a click kicks.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_GreenBox : LightBox;

/// <summary>A box to knock over.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_GreenBox2 : LightBox;

/// <summary>A ball.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Icon1 : LooseBall;

/// <summary>A ball nested in another's element.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Icon1_Icon3_Icon5 : LooseBall;

/// <summary>The flipper.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_LeftFlipper : SolidBox;

/// <summary>The floor.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Ground : SolidBox;

/// <summary>The left wall.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Ground1 : SolidBox;

/// <summary>The right wall.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Ground2 : SolidBox;

/// <summary>The ceiling.</summary>
public sealed class UI_GameHUD_Mini_PhysicTest_Container1_Ground4 : SolidBox;
