using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>The dotted line that shows the aim.</summary>
public abstract class BreakerGuide
{
    private const int DotCount = 15;
    private const float FirstDotHeight = 60;
    private const float DotSpacing = 20;

    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        for (int dot = 0; dot < DotCount; dot++)
            UIUtils.SetY(UIUtils.CreateElement(sender, "MiniDot", null, dot), FirstDotHeight + DotSpacing * dot);
    }
}

/// <summary>The floor. It has a body, so that the blocks, which have none, notice it.</summary>
public abstract class BreakerFloor
{
    public static void OnInit(KTWElement sender, KTWContainer window)
    {
        PhysicsHelper.FitBoxCollider(sender);
        PhysicsHelper.AddRigidBody(sender).Type = BodyType.Kinematic;
    }
}

/// <summary>A button of development builds that tries out another physics step.</summary>
public abstract class PhysicsStepButton
{
    private const float NotchSeconds = 0.005f;

    public static void OnInit(KTWElement sender, KTWContainer window) =>
        UIUtils.SetVisible(sender, !AppVersion.IsMaster);

    protected static void Turn(KTWElement button, int notches)
    {
        BoardPhysicsStep.Change(notches * NotchSeconds);
        UIUtils.SetLiteralText(button, $"TimeStep:{Time.FixedDeltaTime}");
    }
}

/// <summary>Lengthens the physics step.</summary>
public abstract class LongerStepButton : PhysicsStepButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) => Turn(sender, 1);
}

/// <summary>Shortens the physics step.</summary>
public abstract class ShorterStepButton : PhysicsStepButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) => Turn(sender, -1);
}
