/*
 * Keeps a 3D view's settings in fields, which outlast the stage, so that StartRendering can
 * rebuild the stage from them at any time. Setters such as ShownObjectPosition store the value and
 * also pass it to the live object or camera, if there is one. A finished stage hands its render
 * texture to Texture, which puts it on the widget.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows a 3D object inside the 2D interface, filmed on a small stage of its own.</summary>
public partial class KTWPrefab : KTWContainer
{
    /// <summary>
    /// The least field of view accepted from a model or an element: 0 becomes 0.01, while 45 stays
    /// 45.
    /// </summary>
    private const float SmallestFov = 0.01f;

    private readonly TextureWidget? _textureComponent;
    /// <summary>
    /// False until the constructor ends. SetActive does nothing before then, so an enable event
    /// during construction can't build a stage too early.
    /// </summary>
    private readonly bool _isInitialized;
    private Texture? _texture;
    private string? _prefab = "";
    private Vector3 _position;
    private Vector3 _rotation;
    private float _scale = 1;
    private float _fov = 60;
    private KTWCameraMode _cameraMode;
    private Color _backgroundColor;
    private bool _isStatic = true;

    public KTWPrefab() : this(null, null, null) { }

    public KTWPrefab(KTWElement element) : this(null, null, element) { }

    public KTWPrefab(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        // A model of another kind counts as none, so the element is used if there is one.
        if (model is KTWPrefabModel prefabModel)
            InitializeFromModel(prefabModel);
        else if (element != null)
            InitializeFromElement(element);

        UISceneObject.AddComponent<KTWPrefabComponent>().Initialize(this);
        // Must be found before StartRendering, which sets Texture and so draws on this component.
        _textureComponent = UISceneObject.GetComponent<TextureWidget>();
        // The slot comes before the stage, because its index gives the stage's height: index 2
        // stands at 2 * 20 = 40. Without a slot the index would be -1 and the stage would stand at
        // -20.
        TakeSlot();
        StartRendering();
        _isInitialized = true;
    }

    /// <summary>The asset path of the object template to show.</summary>
    public string? Prefab
    {
        get => _prefab;
        // Each assignment rebuilds the stage, even for the same path. A null or empty path leaves
        // an empty stage and no picture.
        set
        {
            _prefab = value;
            StartRendering();
        }
    }

    /// <summary>Where the object stands in front of the stage's camera.</summary>
    public Vector3 ShownObjectPosition
    {
        get => _position;
        // With no object on the stage only the field changes, and PlaceOnStage applies it to the
        // next one.
        set
        {
            _position = value;
            _displayObject?.Transform.LocalPosition = value;
        }
    }

    public Vector3 ShownObjectRotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            _displayObject?.Transform.LocalEulerAngles = value;
        }
    }

    public float Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            _displayObject?.Transform.LocalScale = Vector3.One * value;
        }
    }

    public KTWCameraMode CameraMode
    {
        get => _cameraMode;
        set
        {
            _cameraMode = value;
            _camera?.Orthographic = value == KTWCameraMode.Ortographic;
        }
    }

    /// <summary>The field of view in degrees, or the half height of an orthographic view.</summary>
    public float FOV
    {
        get => _fov;
        set
        {
            _fov = value;
            if (_camera is { Orthographic: true })
                _camera.OrthographicSize = value;
            else
                _camera?.FieldOfView = value;
        }
    }

    public Color BackgroundColor
    {
        get => _backgroundColor;
        set
        {
            _backgroundColor = value;
            _camera?.BackgroundColor = value;
        }
    }

    /// <summary>A static view is filmed once, not every frame.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            _isStatic = value;
            _camera?.Enabled = !value;
        }
    }

    /// <summary>Keeps the stage while the widget is hidden.</summary>
    public bool KeepObject { get; set; }

    /// <summary>The picture shown, which is normally what the stage's camera films.</summary>
    public Texture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            ResetTexture();
        }
    }

    public void ResetTexture()
    {
        // A null texture isn't passed on, so the widget keeps its picture; TearDownStage clears
        // the widget itself. The dimensions are reset in either case.
        if (_texture != null && _textureComponent != null)
        {
            _textureComponent.Texture = _texture;
            _textureComponent.UvRect = new Rect(0, 0, 1, 1);
        }

        ResetDimensions();
    }

    public override void Destroy()
    {
        // Taking the stage down first also clears _isRendering, so a hide or destroy event raised
        // by the base call finds nothing left to do.
        TearDownStage();
        FreeSlot();
        base.Destroy();
    }

    /// <summary>
    /// Writes fields rather than properties, so no stage is built until the constructor calls
    /// StartRendering.
    /// </summary>
    private void InitializeFromModel(KTWPrefabModel model)
    {
        _prefab = model.Prefab;
        _position = new Vector3(model.OffsetX, model.OffsetY, model.OffsetZ);
        _rotation = new Vector3(model.RotationX, model.RotationY, model.RotationZ);
        (_scale, _cameraMode, _isStatic) = (model.Scale, model.CameraMode, model.Static);
        _fov = Math.Max(model.FOV, SmallestFov);
    }

    private void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWPrefab>(element);
        (_prefab, _position, _rotation) = (source._prefab, source._position, source._rotation);
        (_scale, _cameraMode, _isStatic) = (source._scale, source._cameraMode, source._isStatic);
        // The FOV setter stores any number as given, so the source's value is bounded again here.
        _fov = Math.Max(source._fov, SmallestFov);
    }
}
