using Corvane.Framework.Assets;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Screens;

// Engine objects shown among the widgets: models and particle effects.
public static partial class UIUtils
{
    private const string TemplateExtension = ".prefab";
    private const int UIRenderQueue = 3000;
    private const float EmitterUnitsPerLayoutUnit = 0.19f / 100;
    private const float EmitterDepth = 0.1f;

    private static readonly Vector3 InFrontOfWidgets = new(0, 0, -130);

    /// <summary>Instantiates an object template in a container; an inactive cube if the template is missing.</summary>
    public static SceneObject AddTemplateToContainer(
        string templatePath, KTWElement? container, bool clear = false, bool useSort = true, int renderQ = -1)
    {
        var obj = LoadTemplate(templatePath) is { } template ? EngineObject.Instantiate(template) : null;
        return Insert(obj ?? MissingReference(nameof(AddTemplateToContainer)), container, clear, useSort, renderQ);
    }

    /// <summary>Puts in a container what a function makes of an object template.</summary>
    public static SceneObject AddTemplateToContainerCustom(
        Func<SceneObject, SceneObject?>? instantiate,
        string templatePath,
        KTWElement? container,
        bool clear = false,
        bool useSort = true,
        int renderQ = -1)
    {
        var obj = LoadTemplate(templatePath) is { } template ? instantiate?.Invoke(template) : null;
        obj ??= MissingReference(nameof(AddTemplateToContainerCustom));
        return Insert(obj, container, clear, useSort, renderQ);
    }

    public static void AddSceneObjectToContainer(SceneObject obj, KTWElement? container) =>
        AddSceneObjectToContainer(obj, container, useSort: true, renderQ: -1);

    /// <summary>Shows an object in front of a container. It always joins the UI's own render queue.</summary>
    public static void AddSceneObjectToContainer(SceneObject obj, KTWElement? container, bool useSort, int renderQ)
    {
        AddSceneObjectToContainer(obj, container, InFrontOfWidgets);
        if (container is { IsDestroyed: false })
            obj.SetRenderQueue(UIRenderQueue);

        if (useSort && obj.GetComponent<KTWSortBehavior>() == null)
        {
            var sort = obj.AddComponent<KTWSortBehavior>();
            (sort.Target, sort.Type) = (container, KTWSortBehavior.RenderType.FRONT);
        }
    }

    /// <summary>Hangs an object under a container, at the size that it had in the world.</summary>
    public static void AddSceneObjectToContainer(SceneObject obj, KTWElement? container, Vector3 localPosition)
    {
        if (container is { IsDestroyed: false })
        {
            var scale = obj.Transform.LocalScale;
            var rootScale = TransformOf(KTWWindowManager.Instance.UIRoot)?.LocalScale ?? Vector3.One;
            obj.Transform.Parent = container.UISceneObject.Transform;
            obj.Transform.LocalScale = new Vector3(scale.X / rootScale.X, scale.Y / rootScale.Y, scale.Z / rootScale.Z);
            obj.Transform.LocalPosition = localPosition;
            obj.Layer = Layers.Ui;
        }

        AddAllChildrenToUI(obj);
    }

    /// <summary>Puts everything below an object, but not the object itself, on the UI's layer.</summary>
    public static void AddAllChildrenToUI(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children)
        {
            child.SceneObject.Layer = Layers.Ui;
            AddAllChildrenToUI(child.SceneObject);
        }
    }

    public static UIParticle AddParticle(KTWElement element, string path) =>
        UIParticleManager.AddParticle(element, path);

    public static UIParticle PlayParticle(KTWElement element, string path) =>
        UIParticleManager.PlayParticle(element, path);

    /// <summary>Plays an effect whose particles start anywhere within a size given in layout units.</summary>
    public static UIParticle PlayParticleWithScale(KTWElement element, string path, Vector2 scale)
    {
        var particle = PlayParticle(element, path);
        var size = scale * EmitterUnitsPerLayoutUnit;
        particle.pS?.ShapeScale = new Vector3(size.X, size.Y, EmitterDepth);
        return particle;
    }

    public static void RemoveParticle(KTWElement element, string path) =>
        UIParticleManager.RemoveParticle(element, path);

    public static void RemoveAllParticles(KTWElement element) => UIParticleManager.RemoveAllParticles(element);

    public static bool HasParticle(KTWElement element, string path) => UIParticleManager.HasParticle(element, path);

    public static bool HasAnyParticle(KTWElement element) => UIParticleManager.HasAnyParticle(element);

    private static SceneObject? LoadTemplate(string path) =>
        AssetManager.Instance.TryGetAsset<SceneObject>(
            path.EndsWith(TemplateExtension, StringComparison.Ordinal) ? path : path + TemplateExtension);

    private static SceneObject MissingReference(string operation)
    {
        var cube = new SceneObject("MissingReference from " + operation);
        cube.AddComponent<MeshRenderer>().Mesh = Mesh.Cube;
        cube.SetActive(false);
        return cube;
    }

    private static SceneObject Insert(SceneObject obj, KTWElement? container, bool clear, bool useSort, int renderQ)
    {
        if (clear)
            ClearContainer(container);
        AddSceneObjectToContainer(obj, container, useSort, renderQ);
        return obj;
    }
}
