using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Frame;

/// <summary>Turns the fingers of the <see cref="TouchHandler"/> into events that carry what lies under them.</summary>
[ExecutionOrder(-100)]
public sealed partial class Finger : Behaviour
{
    public const string LogID = "Finger";

    private const float ToleranceInScreenWidths = 0.05f;
    private const float LeastSquaredMovement = 1e-10f;

    private readonly Dictionary<int, TouchInfo> _touches = [];
    private Vector2? _lastPinchOffset;

    /// <summary>Null until start-up has created the touch input.</summary>
    public static Finger? Instance { get; private set; }

    public static bool Exists => Instance != null;

    /// <summary>The position that stands for no touch.</summary>
    public Vector3 NotOnScreen { get; } = new(int.MaxValue, int.MaxValue, int.MaxValue);

    /// <summary>What the latest touch began on; null again once a touch has ended.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>Whether the current touch has strayed too far to be a click. Cleared after the ended events.</summary>
    public bool DidMoveFinger { get; set; }

    /// <summary>The pixels travelled along x and along y since the latest touch began.</summary>
    public float absoluteTravelDistance { get; set; }

    /// <summary>Where the touch handled last was; all fingers share it.</summary>
    public Vector3 previousFramePosition { get; set; }

    public bool IsOnScreen() => TouchHandler.IsPressing;

    public bool HasInput() => TouchHandler.IsPressing;

    public int GetInputsCount() => TouchHandler.Inputs.Count;

    public bool FingerDidMove(Vector3 currentPosition, Vector3 startPosition)
    {
        float tolerance = ToleranceInScreenWidths * Host.Current.ScreenSize.X;
        Vector3 offset = currentPosition - startPosition;
        return absoluteTravelDistance > tolerance || Math.Abs(offset.X) > tolerance || Math.Abs(offset.Y) > tolerance;
    }

    protected override void OnCreate()
    {
        Instance = this;
        Reset();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    protected override void OnUpdate()
    {
        UpdateTouchPos();
        UpdateTouchPinch();
    }

    /// <summary>The widget under the pointer if there is one, and otherwise the nearest scene object.</summary>
    private static TouchHit Raycast(Vector2 position)
    {
        if (UiInput.LastHitObject is { } widget)
            return new TouchHit(widget, UiInput.LastHitPoint, Vector3.Zero, 0);
        return ScreenCasts.Cast3D(position, PhysicsWorld.DefaultLayers, out VolumeHit hit)
            ? new TouchHit(hit.Volume.SceneObject, hit.Point, hit.Normal, hit.Distance)
            : default;
    }

    private void UpdateTouchPos()
    {
        if (IsLocked)
            return;
        if (!TouchHandler.IsPressing)
            OnNoInput?.Invoke();

        for (int i = 0; i < TouchHandler.Inputs.Count; i++)
            Handle(TouchHandler.Inputs[i]);
    }

    private void Handle(TouchInstance touch)
    {
        if (touch.phase == TouchPhase.Began)
            Begin(touch);
        else if (touch.phase == TouchPhase.Canceled || !_touches.TryGetValue(touch.fingerId, out TouchInfo? info))
            return;
        else if (touch.phase == TouchPhase.Ended)
            End(touch, info);
        else
            Move(touch, info);
    }

    private void Begin(TouchInstance touch)
    {
        Vector3 position = touch.position;
        _touches[touch.fingerId] = new TouchInfo(position);
        TouchHit hit = Raycast(touch.position);
        SelectedObject = hit.SceneObject;
        absoluteTravelDistance = 0;
        previousFramePosition = position;

        // A drag that ended while input was locked never cleared this, and would swallow the next click.
        if (TouchHandler.Inputs.Count == 1)
            DidMoveFinger = false;

        if (OnPreTouchBegan?.Invoke(hit.SceneObject, InputState.MousePosition, hit.Point) == false)
            return;

        OnTouchBegan?.Invoke(hit.SceneObject, position, hit.Point);
        OnMultiTouchBegan?.Invoke(touch.fingerId, hit.SceneObject, position, hit.Point);
    }

    private void Move(TouchInstance touch, TouchInfo info)
    {
        Vector3 position = touch.position;
        info.CurrentPos = position;
        info.TouchPhase = TouchPhase.Moved;
        TouchHit hit = Raycast(touch.position);
        Vector3 translation = position - previousFramePosition;
        absoluteTravelDistance += Math.Abs(translation.X) + Math.Abs(translation.Y);

        bool hasMoved = touch.delta.SqrMagnitude >= LeastSquaredMovement;
        if (hasMoved)
            OnTouchMoved?.Invoke(translation, position, info.StartPos, hit);
        previousFramePosition = position;
        if (hasMoved)
            OnMultiTouchMoved?.Invoke(touch.fingerId, touch.delta, position, info.StartPos, hit);
        DidMoveFinger |= FingerDidMove(position, info.StartPos);
    }

    private void End(TouchInstance touch, TouchInfo info)
    {
        info.CurrentPos = touch.position;
        info.TouchPhase = TouchPhase.Ended;
        TouchHit hit = Raycast(touch.position);
        try
        {
            OnTouchEnded?.Invoke(hit.SceneObject, info.CurrentPos, hit.Point);
            OnMultiTouchEnded?.Invoke(touch.fingerId, hit.SceneObject, info.CurrentPos, hit.Point);
        }
        finally
        {
            // A lifted finger stays listed for some frames, so a record left behind would end again in each.
            _touches.Remove(touch.fingerId);
            DidMoveFinger = false;
            SelectedObject = null;
        }
    }

    private void UpdateTouchPinch()
    {
        if (TouchHandler.Inputs is not [var first, var second])
        {
            _lastPinchOffset = null;
            return;
        }

        Vector2 offset = first.position - second.position;
        if (_lastPinchOffset is { } last)
            OnPinchChanged?.Invoke(offset, offset.Magnitude - last.Magnitude, (first.position + second.position) / 2);
        _lastPinchOffset = offset;
    }
}
