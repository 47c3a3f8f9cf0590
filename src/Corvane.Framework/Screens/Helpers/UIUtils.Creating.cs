using Corvane.Framework.Widgets;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    private const string ScrollContentName = "ScrollContent";

    /// <inheritdoc cref="CreateElement(string, KTWElement, bool, bool)"/>
    public static KTWElement? CreateElement(KTWElement? container, string windowId) =>
        CreateElement(windowId, container);

    /// <summary>Builds a registered window inside a container, in place of any element there of that id.</summary>
    /// <returns>The new element; null after a failure, which is logged.</returns>
    public static KTWElement? CreateElement(
        string windowId, KTWElement? container, bool clearContainer = false, bool allowResize = false)
    {
        if (container is not KTWContainer parent)
            return null;

        try
        {
            parent.FindChild(windowId)?.Destroy();
            if (clearContainer)
                ClearContainer(parent);

            var element = TakeOrBuild(windowId, parent, allowResize);
            element.Id = windowId;
            LetItDragItsScroller(element, parent);
            element.OnInit();
            UIProcess.Instance?.OnContainerElementAdded(parent);
            ActivateIfLate(element, parent);
            return element;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            return null;
        }
    }

    /// <summary>Builds a window inside a container and binds data to it. An index is appended to its id.</summary>
    public static KTWElement? CreateElement(KTWElement? container, string windowId, object? bindedData, int index = -1)
    {
        var element = CreateElement(windowId, container);
        if (index >= 0)
            element?.Id = windowId + index;
        element?.BindData(bindedData);
        return element;
    }

    public static KTWContainer CreateDynamicElement(string windowId) =>
        KTWWindowManager.Instance.CreateDynamicWindow(windowId);

    /// <summary>A new element, without a parent, from the layout record of another.</summary>
    public static KTWElement CloneElement(KTWElement element)
    {
        var model = element.Model ?? throw new ArgumentException($"{element} has no layout record", nameof(element));
        var clone = KTWFactory.Create(model);
        clone.LoadAssetsAndUpdate();
        return clone;
    }

    /// <summary>
    /// Builds a layout record as the last child of a container. Its "OnInit" runs before it is added.
    /// </summary>
    public static KTWElement? DuplicateElementModel(KTWElementModel model, KTWElement? parent)
    {
        if (parent is not KTWContainer container)
            return null;

        var element = KTWFactory.Create(model);
        element.OnInit();
        container.AddChild(element);
        element.LoadAssetsAndUpdate();
        UIProcess.Instance?.OnContainerElementAdded(container);
        ActivateIfLate(element, container);
        return element;
    }

    public static KTWElement? DuplicateElementModel(KTWElementModel model, string name, KTWElement? parent)
    {
        var element = DuplicateElementModel(model, parent);
        element?.Id = name;
        return element;
    }

    public static KTWElement? DuplicateElementModel(KTWElementModel model, KTWElement? parent, object? bindedData)
    {
        var element = DuplicateElementModel(model, parent);
        element?.BindData(bindedData);
        return element;
    }

    public static KTWElement? DuplicateElementModel(
        KTWElementModel model, string name, KTWElement? parent, object? bindedData)
    {
        var element = DuplicateElementModel(model, name, parent);
        element?.BindData(bindedData);
        return element;
    }

    /// <summary>Deactivates and destroys everything in a container, engine objects included.</summary>
    public static void ClearContainer(KTWElement? element)
    {
        if (element is not KTWContainer container)
            return;

        container.CallEvent(ScreenEvents.Deactivated, container.RootWindow);
        container.DestroyChildren();
        if (container.IsDestroyed || TransformOf(container) is not { } transform)
            return;

        foreach (var child in transform.Children.ToArray())
        {
            if (child.SceneObject.Name != ScrollContentName)
                EngineObject.Destroy(child.SceneObject);
        }
    }

    public static void SetName(KTWElement? element, string name) => element?.Id = name;

    /// <summary>Logs an error for each sibling that has the id which an element is about to take.</summary>
    public static void CheckNoSameSiblingId(KTWElement element, string id)
    {
        foreach (var sibling in element.Parent?.Children ?? [])
        {
            if (sibling != element && sibling.Id == id)
                Log.Error("Cannot change '{0}' Id to '{1}': another sibling already has the same Id", element, id);
        }
    }

    private static KTWElement TakeOrBuild(string windowId, KTWContainer parent, bool allowResize)
    {
        if (!PoolContextManager.HasCurrentActiveContext())
            return KTWFactory.Resolve(windowId, parent, allowResize, useNewModel: true);

        var element = PoolContextManager.GetObject<KTWElement>(
            windowId, () => KTWFactory.Resolve(windowId, null, allowResize))
            ?? throw new InvalidOperationException($"The pool of {windowId} gave no element");
        element.Visible = true;
        return parent.AddChild(element);
    }

    private static void LetItDragItsScroller(KTWElement element, KTWContainer parent)
    {
        if (!KTWUtils.IsInScroller(parent, out var scroller))
            return;

        var area = scroller as KTWScrollArea ?? scroller.Parent as KTWScrollArea;
        area?.ForwardDragsUnder(element);
    }

    /// <summary>An element that joins a screen after the screen's activation gets an activation of its own.</summary>
    private static void ActivateIfLate(KTWElement element, KTWContainer parent)
    {
        if (parent.HasCalledOnInit)
            element.CallEvent(ScreenEvents.Activated, element.RootWindow);
    }
}
