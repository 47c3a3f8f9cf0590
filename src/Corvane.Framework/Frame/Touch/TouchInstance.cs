using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

/// <summary>
/// One finger's movement, press times and gesture. It outlives a lift briefly, to count repeated taps.
/// </summary>
public sealed class TouchInstance(Touch touch, TouchHandler handler)
{
    private const float SpeedSmoothing = 0.25f;

    private Touch _touch = touch;

    public int fingerId { get; } = touch.FingerId;

    public int tapCount { get; private set; }

    /// <summary>The presses since the last one that was held longer than a tap.</summary>
    public int fastTapCount { get; private set; }

    public float startTime { get; } = Time.Elapsed;

    public float currentPressTime { get; private set; }

    public float totalPressTime { get; private set; }

    /// <summary>The pixels travelled beyond the drag threshold.</summary>
    public float distance { get; private set; }

    public float screenDistance { get; private set; }

    /// <summary>The length of <see cref="delta"/>.</summary>
    public float magnitude => delta.Magnitude;

    /// <summary>In pixels a second.</summary>
    public float speed { get; private set; }

    public float screenSpeed { get; private set; }

    public float smoothSpeed { get; private set; }

    /// <summary>The pixels moved in the last frame in which the finger was down.</summary>
    public Vector2 delta { get; private set; }

    public Vector2 screenDelta { get; private set; }

    /// <summary>Whether this press has gone beyond the drag threshold.</summary>
    public bool hasMoved { get; private set; }

    public Vector2 startPos { get; private set; } = touch.Position;

    public Vector2 position { get; private set; }

    public TouchPhase phase => _touch.Phase;

    public VolumeHit raycastHit { get; private set; }

    public CastHit raycastHit2D { get; private set; }

    /// <summary>The seconds since the finger was lifted.</summary>
    public float tapTimer { get; private set; }

    public Actions action { get; private set; } = Actions.DOWN;

    /// <summary>Stands in for the recognised gesture until the next press.</summary>
    public Actions overrideAction { get; set; }

    public Directions swipeDirection { get; private set; }

    public void Update()
    {
        float frameTime = Time.UnscaledDeltaTime;
        _touch = FindTouch(fingerId) ?? _touch with { Phase = TouchPhase.Ended };
        if (phase == TouchPhase.Began)
        {
            position = _touch.Position;
            AddTap();
        }

        if (!_touch.IsOver && frameTime > float.Epsilon)
            Follow(frameTime);
        smoothSpeed += SpeedSmoothing * (speed - smoothSpeed);
        MeasureDrag();
        CountTime(frameTime);

        if (overrideAction == Actions.NONE)
            SetAction();
        else
            action = overrideAction;
    }

    public void AddTap()
    {
        tapTimer = 0;
        currentPressTime = 0;
        distance = 0;
        screenDistance = 0;
        tapCount++;
        fastTapCount++;
        startPos = _touch.Position;
        overrideAction = Actions.NONE;
        hasMoved = false;
    }

    public void SetAction()
    {
        if (_touch.IsOver)
            ClassifyRelease();
        else if (hasMoved && action != Actions.SWIPE)
            action = Actions.DRAG;
        else if (!hasMoved && currentPressTime > handler.longPressTime)
            action = Actions.LONGPRESS;
    }

    public Directions GetSwipeDirection()
    {
        if (Math.Abs(delta.X) > Math.Abs(delta.Y))
            return delta.X < 0 ? Directions.LEFT : Directions.RIGHT;
        return delta.Y < 0 ? Directions.DOWN : Directions.UP;
    }

    /// <summary>This frame's record of a finger; failing that, this finger's last.</summary>
    public Touch GetTouchById(int id) => FindTouch(id) ?? _touch;

    public bool IsTouchValid(int id) => FindTouch(id) != null;

    /// <summary>Casts through the finger from the main camera, and keeps the hit in <see cref="raycastHit"/>.</summary>
    public bool CheckRayHit(LayerMask mask)
    {
        bool isHit = ScreenCasts.Cast3D(position, mask, out VolumeHit hit);
        raycastHit = hit;
        return isHit;
    }

    /// <summary>As <see cref="CheckRayHit"/>, for a camera with a projection of its own.</summary>
    public bool CustomCheckRayHit(LayerMask mask)
    {
        VolumeHit hit = default;
        bool isHit = Camera.Main is { } camera
            && Volumes.Raycast(camera.CustomScreenPointToRay(position), out hit, layerMask: mask);
        raycastHit = hit;
        return isHit;
    }

    /// <summary>
    /// Keeps the 2D collider under the finger in <see cref="raycastHit2D"/>, whatever the layers given.
    /// </summary>
    public void CheckRayHit2D(IEnumerable<int>? layerMask = null) => raycastHit2D = ScreenCasts.Cast2D(position);

    private static Touch? FindTouch(int id)
    {
        for (int i = 0; i < TouchHandler.touches.Count; i++)
        {
            if (TouchHandler.touches[i].FingerId == id)
                return TouchHandler.touches[i];
        }

        return null;
    }

    private static Vector2 ToScreenUnits(Vector2 pixels) => pixels / Host.Current.ScreenSize.X;

    private void Follow(float frameTime)
    {
        delta = _touch.Position - position;
        position = _touch.Position;
        speed = magnitude / frameTime;
        screenDelta = ToScreenUnits(delta);
        screenSpeed = screenDelta.Magnitude / frameTime;
    }

    private void MeasureDrag()
    {
        if (ToScreenUnits(startPos - position).Magnitude <= handler.dragThreshold)
            return;

        hasMoved = true;
        distance += magnitude;
        screenDistance += screenDelta.Magnitude;
    }

    private void CountTime(float frameTime)
    {
        if (_touch.IsOver)
        {
            if (tapTimer > handler.tapTimeout)
                TouchHandler.Inputs.Remove(this);
            tapTimer += frameTime;
            return;
        }

        totalPressTime += frameTime;
        currentPressTime += frameTime;
        if (currentPressTime > handler.tapTimeout)
            fastTapCount = 0;
    }

    private void ClassifyRelease()
    {
        if (action is Actions.NONE or Actions.TAP or Actions.SWIPE)
        {
            action = Actions.NONE;
            return;
        }

        if (screenSpeed > handler.swipeThreshold)
        {
            action = Actions.SWIPE;
            swipeDirection = GetSwipeDirection();
        }

        if (!hasMoved && currentPressTime < handler.longPressTime)
            action = Actions.TAP;
    }
}
