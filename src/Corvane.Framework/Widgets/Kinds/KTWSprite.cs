using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Shows one named sprite of an atlas.</summary>
public partial class KTWSprite : KTWContainer
{
    private readonly SpriteWidget? _spriteComponent;

    public KTWSprite() : this(null, null, null) { }

    public KTWSprite(KTWElement element) : this(null, null, element) { }

    public KTWSprite(SceneObject? sceneObject, KTWElementModel? model, KTWElement? element)
        : base(sceneObject, model, element)
    {
        _spriteComponent = UISceneObject.GetComponent<SpriteWidget>();
        if (model != null)
            InitializeFromModel(model as KTWSpriteModel);
        else if (element != null)
            InitializeFromElement(element);
    }

    public string? spriteName { get; set; }

    /// <summary>The name of the atlas, followed by ".prefab".</summary>
    public string? AtlasName { get; set; }

    /// <summary>Shrinks the box to the sprite's aspect ratio.</summary>
    public bool fitImageAspect { get; set; }

    /// <summary>Draws the sprite at its size in pixels.</summary>
    public bool PixelPefect { get; set; }

    public void InitializeFromModel(KTWSpriteModel? model)
    {
        if (model != null)
            (spriteName, AtlasName, PixelPefect) = (model.spriteName, model.AtlasName, model.PixelPefect);
    }

    public void InitializeFromElement(KTWElement element)
    {
        var source = AsKind<KTWSprite>(element);
        (spriteName, AtlasName, PixelPefect) = (source.spriteName, source.AtlasName, source.PixelPefect);
        ResolveAsset();
    }

    public override void ResolveAsset()
    {
        base.ResolveAsset();
        ResetSprite();
    }

    public override void DoUpdate()
    {
        // The box is fitted to the sprite, so a newly named sprite has to be in place before the layout.
        if (fitImageAspect)
            ResetSprite();
        base.DoUpdate();
        UpdateUIWidgets();
    }

    public override void UpdateTransform()
    {
        base.UpdateTransform();
        if (PixelPefect && !IsDestroyed)
            _spriteComponent?.MakePixelPerfect();
    }

    public override void UpdateUIWidgets()
    {
        base.UpdateUIWidgets();
        ResetSprite();
    }

    /// <summary>Shows the named sprite; one that no atlas of the group holds changes nothing.</summary>
    public void ResetSprite()
    {
        if (_spriteComponent == null || string.IsNullOrEmpty(AtlasName) || string.IsNullOrEmpty(spriteName))
            return;
        if (GetSpriteAtlas(AtlasName, spriteName) is not { } atlas)
            return;

        _spriteComponent.Atlas = atlas;
        _spriteComponent.SpriteName = spriteName;
        _spriteComponent.FlipsX = IsMirrored && KTWLayoutDirection.Turns(spriteName);
        if (!PixelPefect)
            return;

        var scale = _spriteComponent.Transform.LocalScale;
        _spriteComponent.MakePixelPerfect();
        _spriteComponent.Transform.LocalScale = scale;
    }

    protected override void PreUpdateLocalRenderingInfoSpecialized()
    {
        if (!fitImageAspect || _spriteComponent?.Sprite is not { } sprite)
            return;

        float aspect = sprite.Rect.Width / sprite.Rect.Height;
        if (localWidth > localHeight * aspect)
            localWidth = localHeight * aspect;
        else
            localHeight = localWidth / aspect;
    }
}
