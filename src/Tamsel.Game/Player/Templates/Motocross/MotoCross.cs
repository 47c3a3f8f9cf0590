using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;

namespace Tamsel.Game.Player;

/// <summary>The bike: a held finger drives it, and a drag tilts it in the air. Distance and tilts score.</summary>
/// <remarks>Motor values are degrees a second at the rear wheel, and their changes are per frame.</remarks>
public sealed partial class MotoCross : Behaviour
{
    private const float FinishDelaySeconds = 2.5f;
    private const float FinishBraking = 4;
    private const float PointsPerMotorOnGround = 0.001f;
    private const float PointsPerMotorInAir = 0.002f;
    private const float PointsPerTorque = 0.001f;

    public float motor_dec = 10;
    public float motor_acc = 15;
    public float motor_dec_in_air = 2;
    public float motor_min = 300;
    public float motor_max = 3000;

    // The transmission passes on a share of the motor: all of it on the ground, less while the rear wheel spins free.
    public float motor_transmission_coef_dec = 15;
    public float motor_transmission_coef_acc = 35;
    public float motor_transmission_coef_min = 250;
    public float motor_transmission_coef_max = 500;

    /// <summary>For a drag of half the screen's width.</summary>
    public float in_air_torque = 100;

    private float current_score;
    private bool last_touch_state;
    private Vector2 touch_position_ref;
    private bool has_finish;
    private float finish_delay_counter;

    private Vector3 init_moto_position;
    private Quaternion init_moto_rotation;
    private Vector3 init_body_position;
    private Quaternion init_body_rotation;

    public float motor_current { get; private set; }

    public float motor_transmission_coef { get; private set; }

    public bool IsFrontWheelDown => FrontWheel.Contact.IsTouching();

    public bool IsRearWheelDown => RearWheel.Contact.IsTouching();

    private Wheel FrontWheel => field ??= new Wheel(ChildOf(Transform, "Front wheel axe/Front wheel"));

    private Wheel RearWheel => field ??= new Wheel(ChildOf(Transform, "Rear wheel axe/Rear wheel"));

    private Body Rider => field ??= ChildOf(Transform, "Body").RequireComponent<Body>();

    /// <summary>The rider has hit something. Past the finish that no longer matters.</summary>
    public void OnCollision()
    {
        if (!has_finish)
            GamePlayer.TriggerPlayEnd(PlayResult.Fail);
    }

    /// <summary>Lets the bike roll out, and then wins the run.</summary>
    public void OnFinish()
    {
        if (has_finish)
            return;

        has_finish = true;
        finish_delay_counter = FinishDelaySeconds;
    }

    /// <summary>Stands the bike back on the start. The score stays.</summary>
    public void DoReset()
    {
        motor_current = 0;
        RearWheel.Joint.Motor.Speed = 0;
        has_finish = false;
        (Transform.Position, Transform.Rotation) = (init_moto_position, init_moto_rotation);
        (Rider.Transform.Position, Rider.Transform.Rotation) = (init_body_position, init_body_rotation);
        foreach (Body body in GetComponentsInChildren<Body>())
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
        }
    }

    protected override void OnCreate()
    {
        FrontWheel.Joint.UseMotor = false;
        RearWheel.Joint.UseMotor = true;
        RearWheel.Joint.Motor.Speed = 0;
        (init_moto_position, init_moto_rotation) = (Transform.Position, Transform.Rotation);
        (init_body_position, init_body_rotation) = (Rider.Transform.Position, Rider.Transform.Rotation);
        debug_layer?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (InputState.WasKeyPressed(Key.R))
        {
            DoReset();
            return;
        }

        ToggleDebugDisplay();
        if (has_finish)
        {
            RollOut();
            return;
        }

        Ride(PrimaryPointer.HeldPosition);
        AddToScore();
        DoProcessDebugDisplay();
    }

    private static SceneObject ChildOf(Transform parent, string path) =>
        parent.Find(path)?.SceneObject ?? throw new InvalidOperationException($"'{parent.Name}' has no '{path}'.");

    private void RollOut()
    {
        finish_delay_counter = MathF.Max(0, finish_delay_counter - Time.DeltaTime);
        if (finish_delay_counter == 0)
            GamePlayer.TriggerPlayEnd(PlayResult.Success);
        process_control(touch: false, in_air: false);
    }

    private void Ride(Vector2? finger)
    {
        bool isInAir = !IsFrontWheelDown || !IsRearWheelDown;
        if (isInAir && finger is { } position)
            process_air_control(position, to_front: !IsFrontWheelDown, to_back: !IsRearWheelDown);
        process_control(finger.HasValue, isInAir);

        if (!last_touch_state)
            touch_position_ref = finger ?? touch_position_ref;
        last_touch_state = finger.HasValue;
    }

    private void process_control(bool touch, bool in_air)
    {
        float change = in_air ? -motor_dec_in_air
            : touch ? motor_acc
            : has_finish ? -FinishBraking * motor_dec
            : -motor_dec;
        motor_current = FloatMath.Clamp(motor_current + change, motor_min, motor_max);

        float grip = IsRearWheelDown ? motor_transmission_coef_acc : -motor_transmission_coef_dec;
        motor_transmission_coef =
            FloatMath.Clamp(motor_transmission_coef + grip, motor_transmission_coef_min, motor_transmission_coef_max);

        RearWheel.Joint.Motor.Speed = motor_transmission_coef * motor_current / motor_transmission_coef_max;
    }

    /// <summary>A drag to the left lifts the front, and one to the right the back, if that end may be lifted.</summary>
    private void process_air_control(Vector2 touch_position, bool to_front, bool to_back)
    {
        float drag = (touch_position.X - touch_position_ref.X) / (Host.Current.ScreenSize.X / 2f);
        if (drag < 0 ? !to_front : !to_back)
            return;

        float torque = -drag * in_air_torque;
        Rider.AddTorque(torque);
        current_score += MathF.Abs(torque) * PointsPerTorque;
    }

    private void AddToScore()
    {
        current_score += motor_current * (IsRearWheelDown ? PointsPerMotorOnGround : PointsPerMotorInAir);

        // Set twice, a score would count as no better than itself, and the run would lose its record.
        int points = (int)current_score;
        if (points != GamePlayer.gameScores.PlayerScore)
            GamePlayer.gameScores.PlayerScore = points;
    }

    private sealed class Wheel(SceneObject wheel)
    {
        public WheelJoint Joint { get; } = wheel.RequireComponent<WheelJoint>();

        public MotoCrossWheelCollision Contact { get; } = wheel.RequireComponent<MotoCrossWheelCollision>();
    }
}
