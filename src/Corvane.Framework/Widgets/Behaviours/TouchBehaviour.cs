using Corvane.Framework.Frame;

namespace Corvane.Framework.Widgets;

/// <summary>A behaviour that gives its widget a touch area, and hears of every touch from "OnInit" on.</summary>
public abstract class TouchBehaviour : KTWAbstractBehaviour
{
    private Finger? _finger;

    private protected bool AcceptsTouches => Element is { Visible: true, UserInteractionEnabled: true };

    public override void OnInit()
    {
        Element.AddBoxCollider();
        if (_finger is not null || Finger.Instance is not { } finger)
            return;

        _finger = finger;
        finger.OnTouchBegan += HandleTouchBegan;
        finger.OnTouchMoved += HandleTouchMoved;
        finger.OnTouchEnded += HandleTouchEnded;
    }

    public override void DestroyBehaviour() => StopListening();

    /// <summary>A touch has begun anywhere, on <paramref name="touched"/>. Positions are screen pixels.</summary>
    protected internal abstract void TouchBegan(SceneObject? touched, Vector2 position);

    /// <summary>A touch has moved by <paramref name="translation"/>, and is now over <paramref name="over"/>.</summary>
    protected internal abstract void TouchMoved(
        Vector2 translation, Vector2 position, Vector2 start, SceneObject? over);

    protected internal abstract void TouchEnded(SceneObject? over, Vector2 position);

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_finger is not { } finger)
            return;

        _finger = null;
        finger.OnTouchBegan -= HandleTouchBegan;
        finger.OnTouchMoved -= HandleTouchMoved;
        finger.OnTouchEnded -= HandleTouchEnded;
    }

    private void HandleTouchBegan(SceneObject? touched, Vector3 position, Vector3 hitPoint) =>
        TouchBegan(touched, position);

    private void HandleTouchMoved(Vector3 translation, Vector3 position, Vector3 start, TouchHit hit) =>
        TouchMoved(translation, position, start, hit.SceneObject);

    private void HandleTouchEnded(SceneObject? over, Vector3 position, Vector3 hitPoint) => TouchEnded(over, position);
}
