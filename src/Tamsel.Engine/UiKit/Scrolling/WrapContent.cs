/*
 * Keeps this object's children spread around a scroll view's window by moving strays whole laps, a
 * lap being child count times item size. It wraps on the view's Updated event, after each frame's
 * movement.
 */
namespace Tamsel.Engine.UiKit;

/// <summary>Makes a list endless: children that leave at one end come back at the other.</summary>
public sealed class WrapContent : Behaviour
{
    private ScrollView? view;

    /// <summary>The distance from one child to the next.</summary>
    [Stored]
    public int ItemSize { get; set; } = 100;

    /// <summary>Whether children well outside the window are deactivated.</summary>
    [Stored]
    public bool CullsContent { get; set; }

    protected override void OnUpdate()
    {
        if (view != null || GetComponentInParent<ScrollView>() is not { } found)
            return;

        view = found;
        // Without this, ClampCenter would stop the view at the content's current bounds.
        view.IsEndless = true;
        view.Updated += Wrap;
    }

    protected override void OnDisable()
    {
        if (view is null)
            return;

        view.IsEndless = false;
        view.Updated -= Wrap;
        // Lets OnUpdate attach again once re-enabled.
        view = null;
    }

    private void Wrap()
    {
        float lap = ItemSize * Transform.ChildCount;
        if (view is null || lap <= 0)
            return;

        int axis = view.Axes.Y != 0 ? 1 : 0;
        // Converted because children's local positions are in this object's space, not the view's.
        float center = Transform.InverseTransformPoint(view.Transform.TransformPoint(view.ViewCenter))[axis];
        float reach = view.Panel.ClipSize[axis] / 2 + ItemSize;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            Vector3 position = child.LocalPosition;
            // With five items of 100 and centre 0, a child at -300 exceeds 251; -0.6 rounds to -1,
            // giving 200.
            if (MathF.Abs(position[axis] - center) > lap / 2 + 1)
            {
                position[axis] -= MathF.Round((position[axis] - center) / lap) * lap;
                child.LocalPosition = position;
            }

            if (CullsContent)
                child.SceneObject.SetActive(MathF.Abs(position[axis] - center) < reach);
        }
    }
}
