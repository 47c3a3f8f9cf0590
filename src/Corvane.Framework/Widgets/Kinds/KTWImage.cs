using Corvane.Framework.Assets;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows one texture, from an asset, a download or image bytes.</summary>
public class KTWImage : KTWContainer
{
    /// <summary>The named property that holds the awaited address. Clear it before going back to an asset.</summary>
    public const string ExternalUriProperty = "externalUri";

    private const int StorageCacheDays = 7;

    private static Texture? _transparentPlaceholder;

    private readonly HeldAsset _heldTexture = new();
    private readonly TextureWidget? _textureComponent;
    private string? _currentUri;
    private string? _externalUri;
    private string? _fallbackUri;
    private Texture? _texture;

    public KTWImage() : this(null, null, null) { }

    public KTWImage(KTWElement element) : this(null, null, element) { }

    public KTWImage(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        _textureComponent = UISceneObject.GetComponent<TextureWidget>();
        if (model != null)
            InitializeFromModel(model as KTWImageModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    /// <summary>Whether an image that shows nothing turns transparent when its download fails.</summary>
    public static bool useTransparentTextureOnDownloadFail { get; set; } = true;

    /// <summary>The asset path of the picture; null while an external one is used.</summary>
    public string? Uri
    {
        get => _currentUri;
        set => ChangeTexture(value);
    }

    public Texture? Texture
    {
        get => _texture;
        set
        {
            _texture = value;
            ResetTexture();
        }
    }

    public float UVRectX { get; set; }

    public float UVRectY { get; set; }

    public float UVRectWidth { get; set; } = 1;

    public float UVRectHeight { get; set; } = 1;

    /// <summary>Sizes the element to the texture's pixels.</summary>
    public bool PixelPefect { get; set; }

    private static Texture TransparentPlaceholder
    {
        get
        {
            if (_transparentPlaceholder == null)
            {
                _transparentPlaceholder = new Texture(1, 1) { Name = "transparentFallBack" };
                _transparentPlaceholder.SetPixel(0, 0, default);
            }

            return _transparentPlaceholder;
        }
    }

    /// <summary>Shows the texture of an asset path, unless the image is waiting for another address.</summary>
    public void ChangeTexture(string? uri)
    {
        _currentUri = uri;
        string? awaited = GetCast<string>(ExternalUriProperty);
        if (string.IsNullOrEmpty(awaited) || awaited == uri)
            ShowAsset();
    }

    /// <summary>Shows the picture at an address; true when it came at once, from the download cache.</summary>
    public bool LoadFromExternalSource(string externalUrl) => LoadFromExternalSource(externalUrl, null);

    /// <summary>
    /// Shows the picture at an address, or the asset at the fallback path when the address gives none; true when it
    /// came at once, from the download cache.
    /// </summary>
    public bool LoadFromExternalSource(string externalUrl, string? fallbackUri)
    {
        AwaitDownload(externalUrl);
        _fallbackUri = fallbackUri;
        if (_texture == null)
            Texture = TransparentPlaceholder;
        return AssetManager.Instance.DownloadExternalUrl(externalUrl, OnDownloaded);
    }

    /// <summary>Shows the picture at a path of the content storage.</summary>
    public void LoadFromStorage(string path)
    {
        AwaitDownload(path);
        AssetManager.Instance.DownloadFromStorage(path, StorageCacheDays, OnDownloaded);
    }

    public void LoadFromBytes(byte[] bytes) => Texture = Texture.Decode(bytes) ?? TransparentPlaceholder;

    public void ChangeShader(Shader? shader)
    {
        if (shader != null)
            _textureComponent?.Shader = shader;
    }

    public void InitializeFromModel(KTWImageModel? model)
    {
        if (model == null)
            return;

        PixelPefect = model.PixelPefect;
        (UVRectX, UVRectY) = (model.UVRectX, model.UVRectY);
        (UVRectWidth, UVRectHeight) = (model.UVRectWidth, model.UVRectHeight);
        ChangeTexture(model.Uri);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWImage>(element);
        PixelPefect = source.PixelPefect;
        (UVRectX, UVRectY) = (source.UVRectX, source.UVRectY);
        (UVRectWidth, UVRectHeight) = (source.UVRectWidth, source.UVRectHeight);
        ChangeTexture(source.Uri);
    }

    public override void DoUpdate()
    {
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateUIWidgets()
    {
        base.UpdateUIWidgets();
        ResetTexture();
    }

    public override void GetRequiredAssets(HashSet<string> assets)
    {
        base.GetRequiredAssets(assets);

        // Merely loading an asset of some other kinds runs or registers it.
        if (AssetManager.Instance.IsOfKind<Texture>(_currentUri))
            assets.Add(_currentUri!);
    }

    public override void ResolveAsset()
    {
        base.ResolveAsset();
        ShowAsset();
    }

    public override void ReleaseAsset()
    {
        base.ReleaseAsset();
        _heldTexture.GiveBack();
    }

    /// <summary>Shows the current texture, and works out from it a width or height that was left at 0.</summary>
    public void ResetTexture()
    {
        if (_texture == null)
            return;

        if (PixelPefect)
            (Width, Height) = (_texture.Width, _texture.Height);
        else if (Width == 0)
            Width = Height * _texture.Width / _texture.Height;
        else if (Height == 0)
            Height = Width * _texture.Height / _texture.Width;

        _textureComponent?.Texture = _texture;
        _textureComponent?.UvRect = new Rect(UVRectX, UVRectY, UVRectWidth, UVRectHeight);
        ResetDimensions();
    }

    private void ShowAsset()
    {
        if (!string.IsNullOrEmpty(_currentUri))
            Texture = _heldTexture.Take<Texture>(_currentUri);
    }

    private void AwaitDownload(string address)
    {
        _currentUri = null;
        _externalUri = address;
        _fallbackUri = null;
        Set(ExternalUriProperty, address);
    }

    private void OnDownloaded(Texture? texture, string address)
    {
        if (IsDestroyed)
            return;

        bool hadTexture = _texture != null;
        bool isAwaited = address == _externalUri && address == GetCast<string>(ExternalUriProperty);
        if (isAwaited && texture == null && !string.IsNullOrEmpty(_fallbackUri))
        {
            Set(ExternalUriProperty, "");
            ChangeTexture(_fallbackUri);
            return;
        }

        if (isAwaited)
            Texture = texture;

        if (!hadTexture && _texture == null && useTransparentTextureOnDownloadFail)
        {
            Log.Warning("ChangeTexture: using transparent placeholder because download failed ({0})", address);
            Texture = TransparentPlaceholder;
        }
    }
}
