namespace Tamsel.Engine.UiKit;

/// <summary>The area in which an object of the UI can be touched.</summary>
public sealed class HitBox : Component
{
    private static readonly List<HitBox> Active = [];

    private Widget? widget;
    private UiNode? node;
    private int linkedTransformVersion = -1;
    private int linkedStructureVersion = -1;

    /// <summary>Width and height in the object's own space; the depth plays no part.</summary>
    [Stored]
    public Vector3 Size { get; set; } = new(100, 100, 0);

    [Stored]
    public Vector3 Center { get; set; }

    /// <summary>Whether the area is the rectangle of the object's widget, whatever the size and centre say.</summary>
    [Stored]
    public bool FollowsWidget { get; set; }

    private Rect Area => FollowsWidget && widget != null ? widget.LocalRect : RectMath.Around(Center, Size);

    /// <summary>The box that is drawn topmost among those under a screen point.</summary>
    internal static HitBox? FindTopmost(Vector2 screenPoint, out Vector3 worldPoint)
    {
        (HitBox Box, Panel Panel)? best = null;
        worldPoint = default;
        foreach (HitBox box in Active)
        {
            box.UpdateLinks();
            if (box.node is not { NearestPanel: { IsActiveAndEnabled: true } panel } node
                || !box.IsHit(node, panel, screenPoint, out Vector3 point))
                continue;

            if (best is not { } rival || IsAbove(box, panel, rival.Box, rival.Panel))
            {
                best = (box, panel);
                worldPoint = point;
            }
        }

        return best?.Box;
    }

    protected override void OnEnable() => Active.Add(this);

    protected override void OnDisable() => Active.Remove(this);

    private static bool IsAbove(HitBox box, Panel panel, HitBox rival, Panel rivalPanel)
    {
        if (panel != rivalPanel)
            return Panel.CompareDrawOrder(panel, rivalPanel) > 0;

        Widget? widget = box.FindRankingWidget(panel);
        Widget? rivalWidget = rival.FindRankingWidget(panel);
        if (widget == rivalWidget)
            return box.Transform.IsChildOf(rival.Transform);
        return widget is not null && (rivalWidget is null || Widget.CompareDrawOrder(widget, rivalWidget) > 0);
    }

    /// <summary>
    /// The widget whose depth the box has. With none in its panel, the box is under all others there.
    /// </summary>
    private Widget? FindRankingWidget(Panel panel) =>
        node?.NearestWidget is { } widget && widget.Panel == panel ? widget : null;

    private bool IsHit(UiNode node, Panel panel, Vector2 screenPoint, out Vector3 worldPoint)
    {
        worldPoint = default;
        if (node.Root is not { } root || !root.TryProject(screenPoint, Transform, out Vector2 localPoint))
            return false;
        if (!Area.Contains(localPoint) || node.FinalAlpha <= UiNode.InvisibleAlpha)
            return false;

        worldPoint = Transform.TransformPoint(localPoint);
        return panel.FindWorldClip() is not { } clip || clip.Rect.Contains(worldPoint);
    }

    private void UpdateLinks()
    {
        if (linkedStructureVersion == UiSystem.StructureVersion && linkedTransformVersion == Transform.Version)
            return;

        widget = GetComponent<Widget>();
        node = UiNode.FindAtOrAbove(Transform);
        linkedStructureVersion = UiSystem.StructureVersion;
        linkedTransformVersion = Transform.Version;
    }
}
