/*
 * Passes on touches that begin on its own widget to the ScrollBehaviour found on Target, by
 * calling that behaviour's touch methods directly. TouchBegan looks it up, and TouchMoved and
 * TouchEnded do nothing until one has been found.
 */
using Corvane.Framework.Widgets;

namespace Behaviors;

/// <summary>Lets drags on its widget drive the <see cref="ScrollBehaviour"/> of a widget that it lies over.</summary>
public class ScrollBehaviourDragUpdater : TouchBehaviour
{
    private ScrollBehaviour? _scrollBehavior;

    public KTWElement? Target { get; set; }

    protected internal override void TouchBegan(SceneObject? touched, Vector2 position)
    {
        if (Target is not { IsDestroyed: false } || touched != SceneObject)
            return;

        _scrollBehavior = Target.UISceneObject.GetComponent<ScrollBehaviour>();
        // Names the target's own object as touched, since ScrollBehaviour turns down a touch on
        // any other.
        _scrollBehavior?.TouchBegan(Target.UISceneObject, position);
    }

    protected internal override void TouchMoved(Vector2 translation, Vector2 position, Vector2 start, SceneObject? over)
    {
        if (_scrollBehavior != null)
            _scrollBehavior.TouchMoved(translation, position, start, over);
    }

    protected internal override void TouchEnded(SceneObject? over, Vector2 position)
    {
        if (_scrollBehavior != null)
            _scrollBehavior.TouchEnded(over, position);
    }
}
