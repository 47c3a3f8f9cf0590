using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    /// <summary>Finds a descendant by its id, and remembers it as a named property of the sender.</summary>
    public static KTWElement? FindChild(KTWElement? sender, string name)
    {
        if ((KTWElement?)sender?.Get(name) is { IsDestroyed: false } remembered)
            return remembered;

        var found = sender?.FindChild(name);
        if (found == null)
            sender?.Remove(name);
        else
            sender?.Set(name, found);
        return found;
    }

    /// <summary>Follows a path like "Card/Title". Each id may lie at any depth below the one before.</summary>
    public static KTWElement? FindChildByPath(KTWElement? element, string path) =>
        FindChildByPath(element, path.Split('/'));

    public static KTWElement? FindChildByPath(KTWElement? element, IEnumerable<string> names) =>
        names.Aggregate(element, (found, name) => found?.FindChild(name));

    /// <summary>The element of an open window whose scene object this is.</summary>
    public static KTWElement? GetKTWElement(SceneObject? obj)
    {
        var root = KTWWindowManager.Instance.UIRoot;
        Stack<string> path = [];
        for (var step = TransformOf(obj); step?.Parent is { } parent; step = parent)
        {
            if (parent.SceneObject == root)
                return FindChildByPath(UIManager.Instance.Get(step.SceneObject.Name), path);
            path.Push(step.SceneObject.Name);
        }

        return null;
    }

    /// <summary>The element itself, or the ancestor of it, whose own parent has that id.</summary>
    public static KTWElement? GetParent(KTWElement? element, string parentId)
    {
        if (element?.Parent is not { } parent)
            return null;
        return parent.Id == parentId ? element : GetParent(parent, parentId);
    }
}
