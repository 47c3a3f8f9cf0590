using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using EngineScenes = Tamsel.Engine.Scenes.SceneLoader;

// A namespace of its own keeps this loader's name from clashing with the engine's wherever the player is used.
namespace Tamsel.Game.Player.SceneStack;

/// <summary>Loads a scene beside the running ones, and keeps it frozen and unseen until it is wanted.</summary>
public sealed class SceneLoader
{
    /// <summary>Where a scene is shown or photographed.</summary>
    public const int screenShotScreenshotLayer = 31;

    /// <summary>Where a parked scene waits.</summary>
    public const int screenShotDisabledLayer = 30;

    private const int ReservedLayers = (1 << screenShotScreenshotLayer) | (1 << screenShotDisabledLayer);

    private static readonly HashSet<Scene> ReservedScenes = [];
    private static int screenshotCount;

    private readonly string sceneName;
    private readonly Dictionary<SceneObject, int> layersAsLoaded = [];
    private readonly SceneFreezer freezer = new();
    private Camera? camera;
    private LayerMask maskAsLoaded;
    private Action? onSceneLoaded;
    private Action? onSceneInitialized;

    /// <summary>Starts loading at once.</summary>
    public SceneLoader(string sceneName)
    {
        this.sceneName = sceneName;
        Camera.Main?.CullingMask &= ~ReservedLayers;
        Reload();
    }

    /// <summary>None until it has loaded.</summary>
    public Scene? scene { get; private set; }

    public Texture? screenshot { get; private set; }

    public bool IsLoading { get; private set; }

    public bool Pause
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            if (value)
                freezer.Freeze(scene?.Roots ?? []);
            else
                freezer.Thaw();
        }
    }

    /// <summary>Loads a new copy of the scene, giving up the one it has.</summary>
    public void Reload()
    {
        Pause = false;
        Unload();
        IsLoading = true;
        EngineScenes.SceneLoaded += OnSceneLoaded;
        EngineScenes.Load(sceneName, SceneLoadMode.Additive);
    }

    public void Unload()
    {
        EngineScenes.SceneLoaded -= OnSceneLoaded;
        if (scene == null)
            return;

        ReservedScenes.Remove(scene);
        EngineScenes.Unload(scene);
        scene = null;
        camera = null;
        layersAsLoaded.Clear();
    }

    public void RegisterOnSceneLoaded(Action action) => onSceneLoaded = onSceneLoaded - action + action;

    public void UnregisterOnSceneLoaded(Action action) => onSceneLoaded -= action;

    /// <summary>The action runs once the scene is parked.</summary>
    public void RegisterOnSceneInitialized(Action action) => onSceneInitialized = onSceneInitialized - action + action;

    public void UnregisterOnSceneInitialized(Action action) => onSceneInitialized -= action;

    /// <summary>Gives the scene its own layers back, and lets it run.</summary>
    public void PrepareForPlay()
    {
        camera?.CullingMask = maskAsLoaded;
        foreach (var (sceneObject, layer) in layersAsLoaded)
            sceneObject.Layer = layer;
        Pause = false;
    }

    public void TakeScreenshot() => SystemUpdater.StartCoroutine(TakeScreenshotImpl());

    /// <summary>Shows the still scene to its own camera, and keeps the picture, also as a numbered file.</summary>
    public IEnumerator TakeScreenshotImpl()
    {
        if (camera == null)
            yield break;

        // Asked first, since the scene's own camera may be tagged as the main one too.
        Camera screen = Camera.Main ?? camera;
        var (width, height) = (screen.PixelWidth, screen.PixelHeight);
        freezer.ActivateRoots();
        MoveToLayer(screenShotScreenshotLayer);
        yield return null;
        yield return Wait.EndOfFrame;

        if (camera == null)
            yield break;

        screenshot = Photograph(camera, width, height);
        string path = Path.Combine(Host.Current.DataFolder, $"{screenshotCount++}.png");
        AtomicFile.WriteAllBytes(path, screenshot.EncodePng());
    }

    private static Texture Photograph(Camera camera, int width, int height)
    {
        RenderTexture target = RenderTexture.GetTemporary(width, height);
        camera.Target = target;
        camera.Render();
        camera.Target = null;

        var picture = new Texture(width, height);
        picture.ReadPixels(target);
        RenderTexture.ReleaseTemporary(target);
        return picture;
    }

    // Several loaders may wait for the same name, and each takes the first copy that no other has.
    private void OnSceneLoaded(Scene loaded, SceneLoadMode mode)
    {
        if (mode != SceneLoadMode.Additive || loaded.Name != sceneName || !ReservedScenes.Add(loaded))
            return;

        EngineScenes.SceneLoaded -= OnSceneLoaded;
        scene = loaded;
        IsLoading = false;
        onSceneLoaded?.Invoke();

        RememberLayers(loaded);
        Pause = true;
        MoveToLayer(screenShotDisabledLayer);
        onSceneInitialized?.Invoke();
    }

    private void RememberLayers(Scene loaded)
    {
        camera = loaded.Roots.SelectMany(root => root.GetComponentsInChildren<Camera>()).FirstOrDefault();
        if (camera != null)
            maskAsLoaded = camera.CullingMask & ~ReservedLayers;

        foreach (Transform part in loaded.Roots.SelectMany(root => root.GetComponentsInChildren<Transform>(true)))
            layersAsLoaded[part.SceneObject] = part.SceneObject.Layer;
    }

    private void MoveToLayer(int layer)
    {
        camera?.CullingMask = 1 << layer;
        foreach (SceneObject sceneObject in layersAsLoaded.Keys)
            sceneObject.Layer = layer;
    }
}
