/*
 * Looks up an object's controls once, when the group is made, and calls them in turn. A group made
 * for no object has none, so notifying it does nothing.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Engine.UiKit;

/// <summary>The controls on one object, which hear of each event in turn.</summary>
internal readonly struct ControlGroup(SceneObject? target)
{
    private readonly UiControl[]? controls = target == null ? null : target.GetComponents<UiControl>();

    public bool KeepsDrags =>
        controls?.Any(control => control is { IsActiveAndEnabled: true, KeepsDrags: true }) == true;

    public void Notify<T>(T argument, Action<UiControl, T> notify)
    {
        foreach (UiControl control in controls.AsSpan())
        {
            // Checked just before each call, because an earlier control may have disabled this
            // one.
            if (control == null || !control.IsActiveAndEnabled)
                continue;

            try
            {
                notify(control, argument);
            }
            catch (Exception exception)
            {
                // Logged and not passed on, so the remaining controls still hear of the event.
                EngineLog.Exception(exception, control);
            }
        }
    }
}
