using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;

namespace Corvane.Framework.Core;

/// <summary>Gives widgets bodies, colliders and joints, for the mini-games that are built of widgets.</summary>
public static class PhysicsHelper
{
    public static void SetGravity(Vector2 gravity) => PhysicsWorld.Gravity = gravity;

    /// <summary>Gives the widget a box collider of its size, in place of the box that pointers hit.</summary>
    public static void FitBoxCollider(KTWElement element, bool isTrigger = false)
    {
        element.Collider.DestroySafely();
        var box = element.UISceneObject.GetOrAddComponent<BoxCollider>();
        box.Size = new Vector2(element.Width, element.Height);
        box.IsTrigger = isTrigger;
    }

    public static void FitCircleCollider(KTWElement element, bool isTrigger = false)
    {
        var circle = element.UISceneObject.GetOrAddComponent<CircleCollider>();
        circle.Radius = element.Width / 2;
        circle.IsTrigger = isTrigger;
    }

    /// <summary>The widget's body, which is added if it has none.</summary>
    public static Body AddRigidBody(KTWElement element) => element.UISceneObject.GetOrAddComponent<Body>();

    public static HingeJoint AddHingeJoint(KTWElement element) =>
        AddRigidBody(element).SceneObject.AddComponent<HingeJoint>();

    public static void AddForce(KTWElement element, Vector2 force) => AddRigidBody(element).AddForce(force);

    public static void AddTorque(KTWElement element, float torque) =>
        AddRigidBody(element).AddTorque(torque, ForceKind.Impulse);

    /// <summary>Has each collision that begins passed to a function of the widget's script.</summary>
    public static void AddCollisionDetector(KTWElement element, string functionName)
    {
        var detector = element.UISceneObject.AddComponent<UICollisionDetecor>();
        detector.element = element;
        detector.functionToCall = functionName;
    }

    /// <summary>Has the other collider of each trigger contact passed to functions of the widget's script.</summary>
    public static void AddTriggerDetector(KTWElement element, string onEnter, string onStay = "", string onExit = "")
    {
        var detector = element.UISceneObject.AddComponent<UITriggerDetector>();
        detector.element = element;
        detector.functionToCallOnEnter = onEnter;
        detector.functionToCallOnStay = onStay;
        detector.functionToCallOnExit = onExit;
    }
}
