using Corvane.Framework.Assets;
using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

public static partial class UIUtils
{
    public static Shader? UIGreyscale => field ??= Shader.Find(UiShaders.Greyscale);

    public static Shader? UIColored => field ??= Shader.Find(UiShaders.Colored);

    /// <summary>Shows a sprite of an atlas, such as "coin" of "UI/Colour.prefab".</summary>
    public static void SetSprite(KTWElement? element, string atlasPath, string spriteName)
    {
        if (element is KTWSprite sprite)
        {
            (sprite.AtlasName, sprite.spriteName) = (atlasPath, spriteName);
            sprite.ResolveAsset();
        }

        SetSprite(element?.UISceneObject, atlasPath, spriteName);
    }

    public static void SetSprite(SceneObject? obj, string atlasPath, string spriteName)
    {
        if (Find<SpriteWidget>(obj) is { } sprite)
            (sprite.Atlas, sprite.SpriteName) = (KTWSprite.GetSpriteAtlas(atlasPath, spriteName), spriteName);
        Find<Button>(obj)?.NormalSprite = spriteName;
    }

    public static void SetSprite(Transform? transform, string atlasPath, string spriteName) =>
        SetSprite(transform?.SceneObject, atlasPath, spriteName);

    /// <summary>Has a sprite keep the proportions of its picture.</summary>
    public static void FitImageAspect(KTWElement? element)
    {
        if (element is not KTWSprite sprite)
            return;

        sprite.fitImageAspect = true;
        sprite.UpdateTransform();
    }

    /// <summary>Shows a picture from the assets or from a web address; false when it was not applied.</summary>
    public static bool SetImage(KTWElement? element, string? path)
    {
        if (string.IsNullOrEmpty(path) || element is not KTWImage image)
            return false;
        if (IsWebAddress(path))
            return image.LoadFromExternalSource(path);

        // A download that is still under way must not replace this picture.
        image.Set(KTWImage.ExternalUriProperty, "");
        image.ChangeTexture(path);
        return true;
    }

    public static bool SetImage(SceneObject? obj, string? path)
    {
        if (string.IsNullOrEmpty(path) || Find<TextureWidget>(obj) is not { } quad)
            return false;

        quad.Texture = TextureAt(path);
        return quad.Texture != null;
    }

    public static bool SetImage(Transform? transform, string? path) => SetImage(transform?.SceneObject, path);

    public static bool SetTexture(KTWElement? element, Texture? texture)
    {
        (element as KTWImage)?.Texture = texture;
        return element is KTWImage;
    }

    public static void SetTexture(SceneObject? obj, Texture? texture) => Find<TextureWidget>(obj)?.Texture = texture;

    public static void SetTexture(Transform? transform, Texture? texture) =>
        SetTexture(transform?.SceneObject, texture);

    /// <summary>Calls a function of the element with (texture, path); true when that has happened already.</summary>
    public static bool BindTextureDownload(KTWElement element, string path, string onImageDownloadedFn)
    {
        if (IsWebAddress(path))
            return AssetManager.Instance.DownloadExternalUrl(path, (texture, _) => HandOver(texture));

        HandOver(TextureAt(path));
        return true;

        void HandOver(Texture? texture) => ScriptUtils.Call(element, onImageDownloadedFn, texture, path);
    }

    /// <summary>The texture at an asset path; null, and nothing loaded, when the path names another kind.</summary>
    private static Texture? TextureAt(string path) =>
        AssetManager.Instance.IsOfKind<Texture>(path) ? AssetManager.Instance.TryGetAsset<Texture>(path) : null;

    public static void SetMaterial(KTWElement? element, string? path)
    {
        if (element?.UISceneObject != null && AssetManager.Instance.TryGetAsset<Material>(path) is { } material)
            SetMaterial(element, material);
    }

    public static void SetMaterial(KTWElement? element, Material? material)
    {
        if (element is KTWLabel or KTWImage)
            SetMaterial(element.UISceneObject, material);
    }

    public static void SetMaterial(SceneObject? obj, Material? material)
    {
        Find<Label>(obj)?.Material = material;
        Find<TextureWidget>(obj)?.Material = material;
    }

    /// <summary>Sizes the sprite on an image's object to its picture's size, made even, times a ratio.</summary>
    public static void MakePixelPerfectWithRatio(KTWImage? image, float ratio)
    {
        if (Find<SpriteWidget>(image) is { Sprite: { } sprite } widget)
            widget.SetSize(Scaled(sprite.Rect.Width), Scaled(sprite.Rect.Height));

        int Scaled(float size)
        {
            int pixels = FloatMath.RoundToInt(size);
            return (int)((pixels + pixels % 2) * ratio);
        }
    }

    /// <summary>Makes a sprite fill around the full circle, the only type of fill offered here.</summary>
    public static void SetFilledType(KTWElement? element, string? fillType)
    {
        if (Find<SpriteWidget>(element) is { } sprite)
            (sprite.Type, sprite.FillMethod) = (ImageType.Filled, FillMethod.Radial360);
    }

    public static void SetFillAmount(KTWElement? element, float amount) =>
        Find<SpriteWidget>(element)?.FillAmount = amount;

    /// <summary>Drains the colour from an image: none of it at 0, all at 1.</summary>
    public static void SetGrayscale(KTWElement? element, float grayscale)
    {
        if (element is not KTWImage image)
            return;

        if ((grayscale > 0 ? UIGreyscale : UIColored) is not { } shader)
        {
            Log.ErrorCategory(nameof(UIUtils), "Missing shader for greyscale");
            return;
        }

        image.ChangeShader(shader);
        image.Color = KTWUtils.ColorToString(Color.Lerp(Color.White, Color.Black, grayscale));
        image.Update();
    }

    public static void SetGrayscale(KTWElement? element, bool enabled) => SetGrayscale(element, enabled ? 1 : 0);

    public static void SetAdditive(KTWElement? element, bool enabled, bool isX2 = true)
    {
        string additive = isX2 ? UiShaders.AdditiveX2 : UiShaders.Additive;
        SetShader(element, enabled ? additive : UiShaders.Colored);
    }

    public static void SetShader(KTWElement? element, string shaderName)
    {
        if (element is not KTWImage image || Shader.Find(shaderName) is not { } shader)
            return;

        image.ChangeShader(shader);
        image.Update();
    }

    private static bool IsWebAddress(string path) => path.Contains("http");
}
