using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Frame;

public sealed partial class SystemCore
{
    /// <summary>
    /// Hands the window manager its objects and design size, and the widgets their templates and font.
    /// </summary>
    public void InitializeUI(Vector2 projectScreenSize, SceneObject? uiRoot, Camera? camera, Camera? camera3D)
    {
        if (config.MainSceneObject == null)
            throw new InvalidOperationException("Failed to find Main game object");

        PrefabCacheManager.Initialize(config.UIPrefabDirectory);

        KTWWindowManager windows = KTWWindowManager.Instance;
        windows.MainObject = config.MainSceneObject;
        windows.UIRoot = uiRoot;
        windows.Camera = camera;
        windows.Camera3D = camera3D;
        windows.ProjectLayoutSize = projectScreenSize;

        if (!string.IsNullOrEmpty(config.UIDefaultFont))
            KTWLabel.DefaultFontPath = config.UIDefaultFont;
    }
}
