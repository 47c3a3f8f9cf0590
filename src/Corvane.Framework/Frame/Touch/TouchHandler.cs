using Corvane.Framework.Core;
using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.UiKit.Immediate;

namespace Corvane.Framework.Frame;

/// <summary>
/// Keeps a <see cref="TouchInstance"/> for each finger, and so knows the gesture that each is making.
/// </summary>
/// <remarks>Screen units are pixels divided by the screen's width.</remarks>
[ExecutionOrder(-200)]
public sealed class TouchHandler : MonoSingleton<TouchHandler>
{
    /// <summary>
    /// Seconds within which another press counts as a fast tap, and for which a lifted finger is kept.
    /// </summary>
    public float tapTimeout = 0.15f;

    /// <summary>Seconds after which a still press is a long press.</summary>
    public float longPressTime = 0.5f;

    /// <summary>Screen units a second above which a release is a swipe.</summary>
    public float swipeThreshold = 50;

    /// <summary>Screen units from its start beyond which a finger has moved.</summary>
    public float dragThreshold = 0.5f;

    public bool keepAcrossScenes;

    /// <summary>Reads only the mouse, with the control key adding a mirrored second finger.</summary>
    public bool isEditorOrWebGL;

    private readonly MouseTouchSimulator _simulator = new();

    /// <summary>The touch records of this frame.</summary>
    public static ListNotReleased<Touch> touches { get; } = new();

    /// <summary>The fingers that are down or were just lifted, by ascending id. The first is the main touch.</summary>
    public static List<TouchInstance> Inputs { get; } = [];

    public static bool IsPressing => Inputs.Count > 0;

    public static Vector2 MainTouchDelta => MainTouch?.delta ?? Vector2.Zero;

    public static Vector2 MainTouchScreenDelta => MainTouch?.screenDelta ?? Vector2.Zero;

    public static Vector2 MainTouchPosition => MainTouch?.position ?? Vector2.Zero;

    public static Actions MainTouchAction => MainTouch?.action ?? Actions.NONE;

    public static TouchPhase MainTouchPhase => MainTouch?.phase ?? TouchPhase.Ended;

    public static int MainTouchTapCount => MainTouch?.tapCount ?? 0;

    public static Directions MainTouchSwipeDirection => MainTouch?.swipeDirection ?? Directions.NONE;

    public static VolumeHit MainTouchRaycastHit => MainTouch?.raycastHit ?? default;

    private static TouchInstance? MainTouch => IsPressing ? Inputs[0] : null;

    public static bool CheckMainTouchRayHit3D(LayerMask mask) => MainTouch?.CheckRayHit(mask) ?? false;

    public static int Compare(TouchInstance a, TouchInstance b) => a.fingerId.CompareTo(b.fingerId);

    public void AssignTouches()
    {
        touches.Clear();
        if (isEditorOrWebGL)
        {
            _simulator.AddTouches(touches);
            return;
        }

        foreach (Touch touch in InputState.Touches)
        {
            // A press on a developer window is the window's alone.
            if (!Gui.HoldsPointer(touch.FingerId))
                touches.Add(touch);
        }
    }

    internal static TouchInstance? FindInstance(int fingerId)
    {
        foreach (TouchInstance instance in Inputs)
        {
            if (instance.fingerId == fingerId)
                return instance;
        }

        return null;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (keepAcrossScenes)
            KeepAcrossScenes(SceneObject);
    }

    protected override void OnUpdate()
    {
        AssignTouches();
        AddNewFingers();

        // Backwards, because an instance that has expired removes itself.
        for (int i = Inputs.Count - 1; i >= 0; i--)
            Inputs[i].Update();
        Pinch.Update(dragThreshold);
    }

    protected override void OnDestroy()
    {
        touches.Clear();
        Inputs.Clear();
        Pinch.Update(dragThreshold);
        base.OnDestroy();
    }

    private void AddNewFingers()
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (FindInstance(touches[i].FingerId) != null)
                continue;

            Inputs.Add(new TouchInstance(touches[i], this));
            Inputs.Sort(Compare);
        }
    }
}
