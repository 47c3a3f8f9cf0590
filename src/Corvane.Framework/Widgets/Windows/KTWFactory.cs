namespace Corvane.Framework.Widgets;

/// <summary>Turns layout records into widgets.</summary>
public static class KTWFactory
{
    /// <summary>The widget class of each record class. That of a reference depends on what it refers to.</summary>
    public static readonly Dictionary<Type, Type> modelToElementMap = [];

    private static readonly Dictionary<Type, Func<KTWElementModel, KTWElement>> CreateFuncMap = [];

    static KTWFactory()
    {
        AddKind<KTWContainerModel, KTWContainer>(CreateContainer);
        AddKind<KTWToggleModel, KTWToggle>(CreateToggle);
        AddKind<KTWLabelModel, KTWLabel>(CreateLabel);
        AddKind<KTWImageModel, KTWImage>(CreateImage);
        AddKind<KTWButtonModel, KTWButton>(CreateButton);
        AddKind<KTWEditTextModel, KTWEditText>(CreateEditText);
        AddKind<KTWProgressBarModel, KTWProgressBar>(CreateProgressBar);
        AddKind<KTWScrollBarModel, KTWScrollBar>(CreateScrollBar);
        AddKind<KTWSpriteModel, KTWSprite>(CreateSprite);
        AddKind<KTWScrollAreaModel, KTWScrollArea>(CreateScrollArea);
        AddKind<KTWReferenceModel, KTWElement>(CreateReference);
        AddKind<KTWPrefabModel, KTWPrefab>(CreateObjectView);
    }

    /// <summary>Makes the events of every widget kind known, which layout scripts need in order to compile.</summary>
    public static void RegisterEvents()
    {
        foreach (var (modelType, elementType) in modelToElementMap)
            EventMethodDispatcher.RegisterEvents(elementType, modelType, typeof(KTWContainer));
    }

    /// <summary>Builds the widget, with its subtree, for the record's exact class.</summary>
    public static KTWElement Create(KTWElementModel model) =>
        CreateFuncMap.TryGetValue(model.GetType(), out var create)
            ? create(model)
            : throw new ArgumentException($"{model.GetType()} is not a valid KTW type");

    public static KTWContainer CreateContainer(KTWElementModel model) => new(null, model, null);

    public static KTWToggle CreateToggle(KTWElementModel model) => new(null, model, null);

    public static KTWLabel CreateLabel(KTWElementModel model) => new(null, model, null);

    public static KTWImage CreateImage(KTWElementModel model) => new(null, model, null);

    public static KTWButton CreateButton(KTWElementModel model) => new(null, model, null);

    public static KTWEditText CreateEditText(KTWElementModel model) => new(null, model, null);

    public static KTWProgressBar CreateProgressBar(KTWElementModel model) => new(null, model, null);

    public static KTWScrollBar CreateScrollBar(KTWElementModel model) => new(null, model, null);

    public static KTWScrollArea CreateScrollArea(KTWElementModel model) => new(null, model, null);

    public static KTWSprite CreateSprite(KTWElementModel model) => new(null, model, null);

    public static KTWElement CreateReference(KTWElementModel model) =>
        new KTWReference((KTWReferenceModel)model).Resolve();

    public static KTWPrefab CreateObjectView(KTWElementModel model) => new(null, model, null);

    /// <summary>Whether a window of that id is registered.</summary>
    public static bool Exists(string? windowId) => KTWWindowManager.Instance.HasModel(windowId);

    /// <summary>Builds the first child of a registered window, named after the window, ready to be shown.</summary>
    /// <param name="windowId">The registered window.</param>
    /// <param name="parent">The container to add the widget to, if any.</param>
    /// <param name="allowResize">Has no effect: the widget keeps the size of its own record.</param>
    /// <param name="useNewModel">Keeps the anchor and the margins of the widget's own record.</param>
    public static KTWElement Resolve(
        string windowId, KTWContainer? parent = null, bool allowResize = false, bool useNewModel = false)
    {
        try
        {
            var model = new KTWReferenceModel { WindowId = windowId, Id = windowId };
            var element = new KTWReference(model) { UseNewModel = useNewModel }.Resolve();
            parent?.AddChild(element);
            element.LoadAssetsAndUpdate();
            if (parent != null)
                KTWWindowManager.Instance.RefreshDepthIfNeeded(parent);
            return element;
        }
        catch (Exception error)
        {
            throw new InvalidOperationException(
                $"Factory could not resolve:\n\tWindow: '{windowId}'\n\tParent {parent}\n{error}", error);
        }
    }

    private static void AddKind<TModel, TElement>(Func<KTWElementModel, TElement> create)
        where TModel : KTWElementModel
        where TElement : KTWElement
    {
        CreateFuncMap[typeof(TModel)] = create;
        modelToElementMap[typeof(TModel)] = typeof(TElement);
    }
}
