namespace Tamsel.Engine.Scenes;

/// <summary>Tells the components of a tree that it woke, fell asleep or moved.</summary>
internal static class Activation
{
    // Callbacks activate other trees in turn, so each pass borrows a list of its own.
    private static readonly Stack<List<Component>> SpareLists = [];

    /// <summary>Updates the trees' active flags, then creates every woken component before enabling any.</summary>
    public static void Refresh(params ReadOnlySpan<SceneObject> roots)
    {
        List<Component> affected = Borrow();
        foreach (SceneObject root in roots)
            CollectChanged(root, affected);
        SortByExecutionOrder(affected);

        foreach (Component component in affected)
            component.CreateIfActive();
        foreach (Component component in affected)
            component.RefreshEnabled();
        GiveBack(affected);
    }

    public static void NotifyTree(SceneObject root, Callback callback)
    {
        List<Component> affected = Borrow();
        root.GetComponentsInChildren(affected, includeInactive: true);
        foreach (Component component in affected)
            component.Notify(callback);
        GiveBack(affected);
    }

    private static void CollectChanged(SceneObject node, List<Component> affected)
    {
        if (!node.RefreshActiveFlag())
            return;

        affected.AddRange(node.Components[1..]);
        foreach (Transform child in node.Transform.Children)
            CollectChanged(child.SceneObject, affected);
    }

    // An insertion sort: stable, and nearly free for a list in which few ask for an order.
    private static void SortByExecutionOrder(List<Component> components)
    {
        for (int i = 1; i < components.Count; i++)
        {
            for (int j = i; j > 0 && components[j - 1].Traits.Order > components[j].Traits.Order; j--)
                (components[j - 1], components[j]) = (components[j], components[j - 1]);
        }
    }

    private static List<Component> Borrow() => SpareLists.TryPop(out List<Component>? list) ? list : [];

    private static void GiveBack(List<Component> list)
    {
        list.Clear();
        SpareLists.Push(list);
    }
}
