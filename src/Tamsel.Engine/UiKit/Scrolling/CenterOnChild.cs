namespace Tamsel.Engine.UiKit;

/// <summary>Makes a list snap to one of this object's children after every drag.</summary>
public sealed class CenterOnChild : Behaviour
{
    /// <summary>A throw faster than this turns the page however short it was, in layout units a second.</summary>
    private const float FlickSpeed = 600;

    private ScrollView? view;
    private Vector2 dragStart;

    public event Action<Transform>? CenteredOn;

    /// <summary>A drag longer than this goes on to the next child; 0 leaves it to which child is nearest.</summary>
    [Stored]
    public float NextPageThreshold { get; set; }

    /// <summary>The child last snapped to.</summary>
    public Transform? Centered { get; private set; }

    public void CenterOn(Transform child)
    {
        AttachToView();
        if (view is null)
            return;

        Centered = child;
        view.GlideTo(view.ClampCenter(PositionIn(view, child)));
        CenteredOn?.Invoke(child);
    }

    protected override void OnUpdate() => AttachToView();

    protected override void OnDisable()
    {
        if (view is null)
            return;

        view.DragStarted -= NoteDragStart;
        view.DragFinished -= Snap;
        view = null;
    }

    private static Vector2 PositionIn(ScrollView view, Transform child) =>
        view.Transform.InverseTransformPoint(child.Position);

    private void AttachToView()
    {
        if (view is null && GetComponentInParent<ScrollView>() is { } found)
        {
            view = found;
            view.DragStarted += NoteDragStart;
            view.DragFinished += Snap;
        }
    }

    private void NoteDragStart() => dragStart = view?.ViewCenter ?? default;

    private void Snap()
    {
        if (view is null || FindNearest(view, view.ViewCenter) is not { } nearest)
            return;

        Vector2 dragged = view.ViewCenter - dragStart;
        bool isFlick = view.CurrentMomentum.Magnitude > FlickSpeed;
        bool isLong = NextPageThreshold > 0 && dragged.Magnitude > NextPageThreshold;
        if ((isFlick || isLong) && nearest == FindNearest(view, dragStart))
        {
            Vector2 heading = isFlick ? -(Vector2)view.CurrentMomentum : dragged;
            nearest = FindNearest(view, view.ViewCenter, heading) ?? nearest;
        }

        CenterOn(nearest);
    }

    /// <summary>The active child nearest to a point; with a heading, only among those that lie that way.</summary>
    private Transform? FindNearest(ScrollView view, Vector2 point, Vector2? heading = null)
    {
        Transform? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach (Transform child in Transform.Children)
        {
            Vector2 offset = (PositionIn(view, child) - point) * view.Axes;
            bool isBehind = heading is { } direction && Vector2.Dot(offset, direction) <= 0;
            if (child.SceneObject.ActiveSelf && !isBehind && offset.Magnitude < nearestDistance)
            {
                nearest = child;
                nearestDistance = offset.Magnitude;
            }
        }

        return nearest;
    }
}
