/*
 * Relays engine callbacks through Raise to the script as events that carry one flag. Focus, pause
 * and enabling pass straight through, while visibility is worked out in OnLateUpdate by testing
 * the renderer's bounds against the cameras. SetSeen keeps the last answer in _wasSeen and raises
 * an event when it changes.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Behaviors;

/// <summary>Passes changes of focus, pause, visibility and activation on to its widget's script.</summary>
[KTWBehaviorEvent(OnEngineApplicationFocus, ["focus"], [typeof(bool)])]
[KTWBehaviorEvent(OnEngineApplicationPause, ["pause"], [typeof(bool)])]
[KTWBehaviorEvent(OnEngineBecameVisible, ["visible"], [typeof(bool)])]
[KTWBehaviorEvent(OnEngineEnable, ["enable"], [typeof(bool)])]
public class EngineEventsBehaviour : KTWAbstractBehaviour
{
    private const string OnEngineApplicationFocus = nameof(OnEngineApplicationFocus);
    private const string OnEngineApplicationPause = nameof(OnEngineApplicationPause);
    private const string OnEngineBecameVisible = nameof(OnEngineBecameVisible);
    private const string OnEngineEnable = nameof(OnEngineEnable);

    private Renderer? _renderer;
    private bool _wasSeen;

    protected override void OnFirstFrame() => _renderer = GetComponent<Renderer>();

    protected override void OnFocus(bool hasFocus) => Raise(OnEngineApplicationFocus, hasFocus);

    protected override void OnPause(bool isPaused) => Raise(OnEngineApplicationPause, isPaused);

    protected override void OnEnable() => Raise(OnEngineEnable, true);

    protected override void OnDisable()
    {
        // Visibility goes first, so a visible widget's script hears that it is unseen before it
        // hears that it is disabled.
        SetSeen(false);
        Raise(OnEngineEnable, false);
    }

    /// <summary>
    /// With no renderer the answer is false, which equals the initial _wasSeen, so no visibility
    /// event is raised.
    /// </summary>
    protected override void OnLateUpdate() => SetSeen(_renderer != null && _renderer.Enabled && IsSeen(_renderer));

    private static bool IsSeen(Renderer renderer)
    {
        for (int i = 0; i < Camera.All.Count; i++)
        {
            if (Camera.All[i].Sees(renderer.Bounds))
                return true;
        }

        return false;
    }

    private void SetSeen(bool isSeen)
    {
        if (isSeen == _wasSeen)
            return;

        _wasSeen = isSeen;
        Raise(OnEngineBecameVisible, isSeen);
    }

    /// <summary>
    /// Element is still null during the first OnEnable, and the null check drops that event.
    /// </summary>
    private void Raise(string eventName, bool value) => Element?.TryCallFunction(eventName, value);
}
