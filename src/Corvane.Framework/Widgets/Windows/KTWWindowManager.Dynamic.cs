namespace Corvane.Framework.Widgets;

// Dynamic windows live outside the window stack, under any object, and are seen through the 3D UI camera.
public sealed partial class KTWWindowManager
{
    private const string DynamicRootName = "DynamicUIRoot";

    private readonly List<KTWContainer> _openWindowInstances = [];
    private KTWContainer? _dynamicUIRoot;

    /// <summary>The default parent of dynamic windows, made on first use from the window of the same name.</summary>
    public KTWContainer DynamicUIRoot => _dynamicUIRoot ??= CreateWindow(DynamicRootName, _root);

    public IReadOnlyList<KTWContainer> OpenedWindowInstances => _openWindowInstances;

    public KTWContainer CreateDynamicWindow(string name) => CreateWindow(name, DynamicUIRoot.UISceneObject);

    /// <summary>Builds and lays out a copy of a window, without a panel, data or "OnInit".</summary>
    public KTWContainer CreateWindow(string name, SceneObject? parent)
    {
        var registration = FindRegistration(name) ?? throw new ArgumentException($"Failed to find a window {name}");
        var window = registration.GetCopy();
        _openWindowInstances.Add(window);
        window.ObjectParent = parent;
        TagAs3D(window.UISceneObject.Transform);
        window.LoadAssetsAndUpdate();
        return window;
    }

    public void CloseAll3DWindows(params IReadOnlyCollection<string>? exceptions)
    {
        foreach (var window in Enumerable.Reverse(_openWindowInstances).ToArray())
        {
            if (window != _dynamicUIRoot && !IsAmong(window, exceptions))
                CloseWindow(window);
        }
    }

    private static void TagAs3D(Transform transform)
    {
        transform.SceneObject.Tag = KTWElement.Tag3D;
        foreach (var child in transform.Children)
            TagAs3D(child);
    }
}
