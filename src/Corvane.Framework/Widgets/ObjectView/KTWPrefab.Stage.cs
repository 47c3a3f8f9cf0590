using Corvane.Framework.Assets;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Widgets;

public partial class KTWPrefab
{
    /// <summary>The layer that only the stages' cameras see.</summary>
    public const string RenderLayer = "Rendering3D";

    // Stages stand further apart than their cameras can see.
    private const float StageSpacing = 20;
    private const float NearClip = 0.2f;
    private const float FarClip = 10;

    // A view's index here places its stage; a destroyed view leaves a gap for the next.
    private static readonly List<KTWPrefab?> Renders = [];
    private static SceneObject? _stagesRoot;

    private RenderTexture? _renderTexture;
    private Camera? _camera;
    private SceneObject? _displayObject;
    private bool _isRendering;

    /// <summary>The stage: the camera, with the shown object under it.</summary>
    public SceneObject? RootObject { get; private set; }

    private static Transform StagesRoot
    {
        get
        {
            if (_stagesRoot == null)
            {
                _stagesRoot = new SceneObject("UI KTWPrefab Root");
                EngineObject.KeepAcrossScenes(_stagesRoot);
            }

            return _stagesRoot.Transform;
        }
    }

    /// <summary>The instance on the stage, while it is being shown.</summary>
    public SceneObject? GetDisplayedObject() => _isRendering ? _displayObject : null;

    public SceneObject? SetDisplayedObject() => GetDisplayedObject();

    public void SetShownObject(SceneObject? objectToRender, string? layerName = RenderLayer) =>
        StartRendering(objectToRender, layerName);

    /// <summary>Builds a stage for a copy of the object, or of <see cref="Prefab"/>; false without either.</summary>
    public bool StartRendering(SceneObject? objectToRender = null, string? layerName = RenderLayer)
    {
        TearDownStage();
        var template = objectToRender ?? LoadTemplate();
        RootObject = new SceneObject(template == null ? "Prefab not found" : "Render: " + _prefab);
        RootObject.Transform.SetParent(StagesRoot, false);
        if (template == null)
            return false;

        RootObject.Transform.LocalPosition = new Vector3(0, StageSpacing * Renders.IndexOf(this), 0);
        _camera = AddCamera(RootObject);
        _displayObject = PlaceOnStage(template, RootObject);
        Texture = _renderTexture;
        if (!string.IsNullOrEmpty(layerName))
        {
            _camera.CullingMask = LayerMask.Of(layerName);
            Apply();
        }

        if (_isStatic)
        {
            _camera.Enabled = false;
            _camera.Render();
        }

        _isRendering = true;
        return true;
    }

    /// <summary>Moves everything that the shown object draws to the stages' layer.</summary>
    public void Apply()
    {
        if (_displayObject == null)
            return;

        int layer = Layers.IndexOf(RenderLayer);
        foreach (var renderer in _displayObject.GetComponentsInChildren<Renderer>(true))
            renderer.SceneObject.Layer = layer;
    }

    /// <summary>Builds or takes down the stage as the widget is shown or hidden.</summary>
    public void SetActive(bool state)
    {
        if (!_isInitialized || IsDestroyed)
            return;

        if (state && !KeepObject)
        {
            StartRendering();
        }
        else if (!state && _isRendering)
        {
            _isRendering = false;
            _texture = null;
            if (!KeepObject)
                TearDownStage();
        }
    }

    private SceneObject? LoadTemplate() =>
        string.IsNullOrEmpty(_prefab) ? null : AssetManager.Instance.TryGetAsset<SceneObject>(_prefab);

    private Camera AddCamera(SceneObject stage)
    {
        var rect = GetScreenRect();
        _renderTexture = RenderTexture.GetTemporary(
            Math.Max(1, (int)MathF.Round(rect.Width)), Math.Max(1, (int)MathF.Round(rect.Height)));

        var camera = stage.AddComponent<Camera>();
        camera.Target = _renderTexture;
        (camera.NearClip, camera.FarClip) = (NearClip, FarClip);
        camera.ClearMode = ClearMode.Color;
        camera.BackgroundColor = _backgroundColor;

        // A live view films again only when its object moves or changes, as a coin standing still doesn't.
        camera.DrawsOnlyChanges = true;
        camera.Orthographic = _cameraMode == KTWCameraMode.Ortographic;
        (camera.FieldOfView, camera.OrthographicSize) = (_fov, _fov);
        stage.AddComponent<KTWPrefabCamera>();
        return camera;
    }

    private SceneObject PlaceOnStage(SceneObject template, SceneObject stage)
    {
        var instance = EngineObject.Instantiate(template);
        var transform = instance.Transform;
        transform.SetParent(stage.Transform, false);
        transform.LocalPosition = _position;
        transform.LocalEulerAngles = _rotation;
        transform.LocalScale *= _scale;
        foreach (var camera in instance.GetComponentsInChildren<Camera>(true))
            EngineObject.Destroy(camera.SceneObject);
        return instance;
    }

    private void TearDownStage()
    {
        // At once, or a static view that replaces it would film the old object too.
        if (RootObject != null)
            EngineObject.DestroyNow(RootObject);
        if (_renderTexture != null)
        {
            // The pool hands the texture to another view, whose picture must not turn up here.
            _textureComponent?.Texture = null;
            RenderTexture.ReleaseTemporary(_renderTexture);
        }

        (RootObject, _camera, _displayObject) = (null, null, null);
        (_renderTexture, _texture) = (null, null);
        _isRendering = false;
    }

    private void TakeSlot()
    {
        int free = Renders.FindIndex(view => view == null || view.UISceneObject == null);
        if (free >= 0)
            Renders[free] = this;
        else
            Renders.Add(this);
    }

    private void FreeSlot()
    {
        int slot = Renders.IndexOf(this);
        if (slot >= 0)
            Renders[slot] = null;
    }
}
