using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Searches the tree of drawn widgets. An object without a drawn widget ends a branch.</summary>
public static class UIWidgetExtension
{
    /// <summary>The nearest widget, from this one upwards, whose object has a panel.</summary>
    public static Widget? FindParentPanel(this Widget widget) =>
        SelfAndParents(widget).FirstOrDefault(candidate => candidate.SceneObject.GetComponent<Panel>() != null);

    /// <summary>The nearest widget, from this one upwards, that is being drawn.</summary>
    public static Widget? FindParentDrawCall(this Widget widget) =>
        SelfAndParents(widget).FirstOrDefault(candidate => candidate.DrawCall != null);

    /// <summary>The closest other widget that is being drawn, searching outwards from the parent.</summary>
    public static Widget? FindNeighborsDrawCall(this Widget widget)
    {
        HashSet<Widget> visited = [widget];
        Queue<Widget> frontier = new(SelfAndParents(widget).Skip(1).Take(1));
        while (frontier.TryDequeue(out var current))
        {
            visited.Add(current);
            foreach (var child in current.Transform.Children.ToArray().Select(WidgetOn))
            {
                if (child == null || visited.Contains(child))
                    continue;
                if (child.DrawCall != null)
                    return child;

                frontier.Enqueue(child);
            }

            if (WidgetOn(current.Transform.Parent) is { } parent && !visited.Contains(parent))
                frontier.Enqueue(parent);
        }

        return null;
    }

    private static Widget? WidgetOn(Transform? transform) => transform?.SceneObject.GetComponent<Widget>();

    private static IEnumerable<Widget> SelfAndParents(Widget widget)
    {
        for (var current = widget; current != null; current = WidgetOn(current.Transform.Parent))
            yield return current;
    }
}
