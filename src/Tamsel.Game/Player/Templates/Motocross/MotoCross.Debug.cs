/*
 * Shows the motor, transmission and wheel contacts of the bike on an overlay. OnUpdate calls
 * ToggleDebugDisplay even after the finish, but DoProcessDebugDisplay only while riding, so the
 * readings then stand still. They are refreshed even while the overlay is hidden.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.UiKit;

namespace Tamsel.Game.Player;

// The overlay for tuning the bike, which the key D shows.
public sealed partial class MotoCross
{
    public SceneObject? debug_layer;

    /// <summary>
    /// Whether the last check saw the key pressed, so that a press reported in two successive
    /// frames toggles only once.
    /// </summary>
    private bool debug_layer_wait_release_key_d;
    private DebugDisplay? debugDisplay;

    private void ToggleDebugDisplay()
    {
        bool wasPressed = InputState.WasKeyPressed(Key.D);
        if (wasPressed && !debug_layer_wait_release_key_d)
            debug_layer?.SetActive(!debug_layer.ActiveSelf);
        debug_layer_wait_release_key_d = wasPressed;
    }

    private void DoProcessDebugDisplay()
    {
        if (debug_layer == null)
            return;

        debugDisplay ??= new DebugDisplay(debug_layer.Transform);
        // A share of the top speed: 1500 of 3000 fills half the bar.
        debugDisplay.MotorSpeed.Value = motor_current / motor_max;
        debugDisplay.RearGroundTouch.Text = IsRearWheelDown ? "YES" : "";
        debugDisplay.FrontGroundTouch.Text = IsFrontWheelDown ? "YES" : "";
        debugDisplay.TransmissionCoef.Value = motor_transmission_coef / motor_transmission_coef_max;
    }

    private sealed class DebugDisplay(Transform overlay)
    {
        public Gauge MotorSpeed { get; } = Part<Gauge>(overlay, nameof(MotorSpeed));

        public Gauge TransmissionCoef { get; } = Part<Gauge>(overlay, nameof(TransmissionCoef));

        public WorldLabel RearGroundTouch { get; } = Part<WorldLabel>(overlay, nameof(RearGroundTouch));

        public WorldLabel FrontGroundTouch { get; } = Part<WorldLabel>(overlay, nameof(FrontGroundTouch));

        /// <summary>
        /// The property names double as the names of the overlay's children, so renaming one means
        /// renaming the other; ChildOf throws if a child is missing.
        /// </summary>
        private static T Part<T>(Transform overlay, string name)
            where T : Component => ChildOf(overlay, name).RequireComponent<T>();
    }
}
