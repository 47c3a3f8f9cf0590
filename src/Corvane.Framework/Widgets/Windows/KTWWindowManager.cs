/*
 * Holds the table of window records that the rest of the class builds windows from. Layout files
 * arrive as bytes or decoded models, are sized to the current layout, given their paths and stored
 * by id. FindRegistration then serves the queries here as well as OpenWindow and CreateWindow,
 * which build widgets from the record it finds. RefreshScreenSize resizes the stored models again,
 * so windows may be registered before the screen size is known.
 */
using Corvane.Framework.Data;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Widgets;

/// <summary>Keeps the registered window records, and opens, orders and closes their windows.</summary>
public sealed partial class KTWWindowManager : StrictSingleton<KTWWindowManager>
{
    private readonly Dictionary<string, WindowInfo> _windowModels = [];
    private readonly HashSet<string> _loadedFiles = [];

    public KTWWindowManager()
    {
        // The touch handlers are attached here, so Finger has to exist by now for touches to
        // adjust the view lock.
        if (Finger.Instance is { } finger)
        {
            finger.OnTouchBegan += HandleTouchBegan;
            finger.OnTouchEnded += HandleTouchEnded;
        }

        KTWFactory.RegisterEvents();
        EngineLoop.Stopped += ForgetEngineObjects;
    }

    /// <summary>The application's start-up object.</summary>
    public SceneObject? MainObject { get; set; }

    /// <summary>The ids of the registered windows.</summary>
    public IReadOnlyCollection<string> AvailableWindows => _windowModels.Keys;

    /// <summary>
    /// A copy, which later calls to TrackFile don't change; AvailableWindows is a live view
    /// instead.
    /// </summary>
    public string[] LoadedFiles => [.. _loadedFiles];

    public KTWContainerModel? this[string? name] => GetModel(name);

    /// <summary>Registers the windows of a layout file; each replaces an earlier one of the same id.</summary>
    public void RegisterWindow(IEnumerable<KTWContainerModel> windows, string? fileFrom)
    {
        var size = new Vector2(MathF.Ceiling(LayoutSize.X), LayoutSize.Y);
        // While LayoutSize is still zero the aspect is NaN, which fails the comparison in
        // RefreshAspectAdapter and leaves the adapter at 1.
        RefreshAspectAdapter(size);
        foreach (var model in windows)
        {
            (model.Width, model.Height) = (size.X, size.Y);
            var info = new WindowInfo(model) { Origin = fileFrom };
            // A model without an id is stored under "", where FindRegistration never finds it.
            _windowModels[info.Id] = info;
            model.SetFileOrigin(fileFrom);
            // The direction is decided once, from the window's own id and file, and handed down to
            // its whole tree.
            BakeHierarchyPath(model, null, KTWLayoutDirection.KeepsLeftToRight(model.Id, fileFrom));
        }
    }

    /// <summary>Decodes a layout file and registers its windows.</summary>
    public void RegisterWindow(byte[] buffer, string? fileFrom) =>
        RegisterWindow(new ProtobufSerializer().Deserialize<List<KTWContainerModel>>(buffer), fileFrom);

    /// <summary>
    /// Each buffer is registered before the next is decoded, so one that fails leaves the earlier
    /// ones registered.
    /// </summary>
    public void RegisterWindows(IEnumerable<byte[]> buffers, string? fileFrom)
    {
        foreach (byte[] buffer in buffers)
            RegisterWindow(buffer, fileFrom);
    }

    public void UnregisterWindow(string? id) => _windowModels.Remove(id ?? "");

    /// <summary>
    /// Goes by id alone, so it also removes a record that another file has since registered under
    /// the same id.
    /// </summary>
    public void UnregisterWindow(IEnumerable<KTWContainerModel> windows)
    {
        foreach (var model in windows)
            UnregisterWindow(model.Id);
    }

    public void UnregisterWindows() => _windowModels.Clear();

    public bool HasModel(string? name) => FindRegistration(name) != null;

    public KTWContainerModel? GetModel(string? name) => FindRegistration(name)?.Window;

    /// <summary>The layout file that a window was registered from.</summary>
    public string? GetFileOrigin(string? name) => FindRegistration(name)?.Origin;

    /// <summary>The record of a window that has to be registered.</summary>
    public KTWContainerModel GetRegisteredWindow(string? name) =>
        GetModel(name)
        ?? throw new InvalidOperationException($"Could not load window named '{name}'", new KeyNotFoundException(name));

    public void TrackFile(string path) => _loadedFiles.Add(path);

    private static void ForgetEngineObjects()
    {
        PrefabCacheManager.Initialize(null);
        KTWSprite.ForgetAtlases();
        Release();
    }

    /// <summary>
    /// Writes dotted paths from the window down: "Buy" inside "Body" inside "Shop" becomes
    /// "Shop.Body.Buy".
    /// </summary>
    private static void BakeHierarchyPath(KTWElementModel model, string? parentPath, bool keepsLeftToRight)
    {
        model.hierarchyPath = parentPath == null ? model.Id : $"{parentPath}.{model.Id}";
        model.keepsLeftToRight = keepsLeftToRight;
        if (model is not KTWContainerModel container)
            return;

        foreach (var child in container.Children)
            BakeHierarchyPath(child, model.hierarchyPath, keepsLeftToRight);
    }

    /// <summary>
    /// A dictionary lookup throws on a null key, so null is answered first, and an empty name
    /// counts as unregistered too.
    /// </summary>
    private WindowInfo? FindRegistration(string? name) =>
        string.IsNullOrEmpty(name) ? null : _windowModels.GetValueOrDefault(name);
}
