using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Screens;

/// <summary>Keeps its UI object over an object of the scene.</summary>
public sealed class Track3DObject : Behaviour
{
    /// <summary>How far a smoothed tracker strays to either side, as a share of the layout's width.</summary>
    private const float SmoothedReach = 0.45f;

    private static readonly Vector3 ParkingPosition = new(0, 100, 0);

    public Transform? Target;

    /// <summary>Added to the target's world position.</summary>
    public Vector3 offset;

    /// <summary>The element that <see cref="UpdateTest"/> shows and hides.</summary>
    public KTWElement? Container;

    /// <summary>The camera that sees the target.</summary>
    public Camera? CameraTarget;

    /// <summary>The smoothing time in seconds; 0 for none.</summary>
    public float damp;

    public Vector3 Velocity;

    /// <summary>Whether to use whichever camera is the main one.</summary>
    public bool autoChangeCamera;

    /// <summary>The limits of <see cref="UpdateTest"/> from the centre, as shares of the layout's size.</summary>
    public Vector2 screenLimit = Vector2.One;

    public bool onlyDisplayWhenOutOfScreen;

    /// <summary>Goes straight to the target, without smoothing.</summary>
    public void HardUpdate()
    {
        if (Project() is { } point)
            Transform.LocalPosition = ToLayout(point.X, point.Y);
    }

    /// <summary>Follows the target within the screen limits, as a pointer to something off the screen does.</summary>
    public void UpdateTest()
    {
        if (Follow() is not { } point)
            return;

        if (onlyDisplayWhenOutOfScreen)
            Container?.Visible = Math.Abs(point.X) >= screenLimit.X;
        Transform.LocalPosition = ToLayout(Limit(point.X, screenLimit.X), Limit(point.Y, screenLimit.Y));
    }

    protected override void OnUpdate() => Follow();

    private static float Limit(float value, float reach) => FloatMath.Clamp(value, -reach, reach);

    private static Vector3 ToLayout(float x, float y)
    {
        var size = KTWWindowManager.Instance.LayoutSize;
        return new Vector3(x * size.X, y * size.Y, 0);
    }

    /// <summary>Moves towards the target and returns its projection; parks when there is nothing to follow.</summary>
    private Vector2? Follow()
    {
        var main = Camera.Main;
        if (autoChangeCamera && main != null)
            CameraTarget = main;

        if (main == null || Project() is not { } point)
        {
            Transform.LocalPosition = ParkingPosition;
            return null;
        }

        Transform.LocalPosition = damp == 0 ? ToLayout(point.X, point.Y) : SmoothTowards(point);
        return point;
    }

    private Vector3 SmoothTowards(Vector2 point)
    {
        var goal = ToLayout(Limit(point.X, SmoothedReach), point.Y);
        return Vector3.SmoothDamp(
            Transform.LocalPosition, goal, ref Velocity, damp, float.PositiveInfinity, Time.DeltaTime);
    }

    /// <summary>Where the target is seen, in shares of the view from its centre.</summary>
    private Vector2? Project()
    {
        if (Target == null || CameraTarget == null)
            return null;

        var viewport = CameraTarget.WorldToViewportPoint(Target.Position + offset);
        return new Vector2(viewport.X - 0.5f, viewport.Y - 0.5f);
    }
}
