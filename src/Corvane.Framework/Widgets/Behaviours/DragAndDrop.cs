/*
 * Turns three touch callbacks into script events, with _started marking a drag in progress and
 * _inTarget remembering whether the finger was last over the widget. TouchBegan opens the drag,
 * TouchMoved reports the motion and any crossing of the widget's border, and TouchEnded closes it.
 * A touch that began elsewhere doesn't set _started, which both later steps require.
 */
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Reports a drag that starts on its widget, and what it ends over. The widget does not move.</summary>
[KTWBehaviorEvent(OnDragStart, ["posScreen", "target"], [typeof(Vector2), typeof(SceneObject)])]
[KTWBehaviorEvent(OnDragMove, ["posScreen", "delta"], [typeof(Vector2), typeof(Vector2)])]
[KTWBehaviorEvent(OnDragEnd, ["posScreen", "target"], [typeof(Vector2), typeof(SceneObject)])]
[KTWBehaviorEvent(OnDragOutTarget, ["posScreen"], [typeof(Vector2)])]
[KTWBehaviorEvent(OnDragReenterTarget, ["posScreen"], [typeof(Vector2)])]
public class DragAndDrop : TouchBehaviour
{
    private const string OnDragStart = nameof(OnDragStart);
    private const string OnDragMove = nameof(OnDragMove);
    private const string OnDragEnd = nameof(OnDragEnd);
    private const string OnDragOutTarget = nameof(OnDragOutTarget);
    private const string OnDragReenterTarget = nameof(OnDragReenterTarget);

    private bool _started;
    private bool _inTarget;

    protected internal override void TouchBegan(SceneObject? touched, Vector2 position)
    {
        if (touched != SceneObject || !Element.HasCalledOnInit || !AcceptsTouches)
            return;

        _started = true;
        // The drag starts over the widget, so the first crossing to report is an exit.
        _inTarget = true;
        Element.TryCallFunction(OnDragStart, position, touched);
    }

    protected internal override void TouchMoved(Vector2 translation, Vector2 position, Vector2 start, SceneObject? over)
    {
        if (!_started || !AcceptsTouches)
            return;

        Element.TryCallFunction(OnDragMove, position, translation);
        // Equal values mean no crossing: with _inTarget true and the finger over another object
        // they differ, so _inTarget flips to false and OnDragOutTarget is raised.
        if (_inTarget == (over == SceneObject))
            return;

        _inTarget = !_inTarget;
        Element.TryCallFunction(_inTarget ? OnDragReenterTarget : OnDragOutTarget, position);
    }

    protected internal override void TouchEnded(SceneObject? over, Vector2 position)
    {
        if (!_started || !AcceptsTouches)
            return;

        Element.TryCallFunction(OnDragEnd, position, over);
        _started = false;
    }
}
