namespace Corvane.Framework.Frame;

// Touch positions are screen pixels with z 0; hit points are in world space, and zero when nothing was hit.
public sealed partial class Finger
{
    public delegate void OnClickEvent(SceneObject? target, Vector3 touchPosition, Vector3 hitPoint);

    public delegate void OnSlideEvent(Vector3 translation, Vector3 touchPosition, Vector3 startPosition, TouchHit hit);

    public delegate void OnMultiTouchClickEvent(
        int fingerId, SceneObject? target, Vector3 touchPosition, Vector3 hitPoint);

    public delegate void OnMultiTouchSlideEvent(
        int fingerId, Vector3 translation, Vector3 touchPosition, Vector3 startPosition, TouchHit hit);

    /// <param name="newOffset">From the second finger to the first.</param>
    /// <param name="distanceDifference">The pixels by which the fingers have spread since the last frame.</param>
    public delegate void OnPinchEvent(Vector2 newOffset, float distanceDifference, Vector2 focalPoint);

    /// <returns>False to suppress the touch's began events; its moved and ended events still follow.</returns>
    public delegate bool OnPreTouchBeganEvent(SceneObject? target, Vector3 pointerPosition, Vector3 hitPoint);

    public event OnClickEvent? OnTouchBegan;

    public event OnSlideEvent? OnTouchMoved;

    public event OnClickEvent? OnTouchEnded;

    public event OnMultiTouchClickEvent? OnMultiTouchBegan;

    public event OnMultiTouchSlideEvent? OnMultiTouchMoved;

    public event OnMultiTouchClickEvent? OnMultiTouchEnded;

    /// <summary>Never raised: a cancelled touch is reported as ended, one frame later.</summary>
    public event OnClickEvent OnTouchCancelled
    {
        add { }
        remove { }
    }

    /// <inheritdoc cref="OnTouchCancelled"/>
    public event OnMultiTouchClickEvent OnMultiTouchCancelled
    {
        add { }
        remove { }
    }

    /// <summary>Raised in every frame in which input is enabled and no finger is known.</summary>
    public event Action? OnNoInput;

    /// <summary>Raised in every frame with two fingers but the first, even while input is locked.</summary>
    public event OnPinchEvent? OnPinchChanged;

    public OnPreTouchBeganEvent? OnPreTouchBegan { get; set; }
}
