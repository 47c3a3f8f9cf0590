using Corvane.Framework.Script;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Screens;

/// <summary>Shows a still, blurred picture of the scene as the backdrop of a popup. The scene runs on.</summary>
public static class GraphicHelper
{
    private const string ScreenName = "Blur";
    private const float DarkeningSeconds = 0.2f;

    /// <summary>How much wider and higher than the layout the picture is, so that no edge shows.</summary>
    private const int Overscan = 10;

    private static readonly Color DarkenedColor = new(0.7f, 0.7f, 0.7f);

    private static KTWContainer? _blurContainer;
    private static Camera? _currentCam;
    private static Texture? _backgroundTexture;
    private static TextureWidget? _picture;
    private static Tween? _blurTween;
    private static float _previousRenderFarClip;

    /// <summary>Called once, after the next freeze that succeeds.</summary>
    public static Action? onNextFreezeScreen { get; set; }

    public static bool IsScreenFreezed() =>
        _currentCam != null && _picture != null && _blurContainer is { IsDestroyed: false };

    /// <summary>
    /// Opens the picture as a screen of a layer, unless it is open; null when no camera shows a scene.
    /// </summary>
    public static TextureWidget? FreezeScreen(int layer)
    {
        if (IsScreenFreezed())
            return _picture;

        _currentCam = FindCurrentCamera();
        if (_currentCam == null)
            return null;

        ClosePicture();
        _picture = Present(Capture(_currentCam), layer);
        Darken(_picture, _currentCam);

        var onFrozen = onNextFreezeScreen;
        onNextFreezeScreen = null;
        onFrozen?.Invoke();
        return _picture;
    }

    public static void UnfreezeScreen()
    {
        if (_currentCam != null)
            _currentCam.FarClip = _previousRenderFarClip;

        ClosePicture();
        _currentCam = null;
    }

    /// <summary>The frontmost camera that shows the scene, as against the UI or a widget's 3D view.</summary>
    public static Camera? FindCurrentCamera() =>
        Camera.All
            .Where(camera => !UiRoot.IsUiCamera(camera) && camera.GetComponent<KTWPrefabCamera>() == null)
            .MaxBy(camera => camera.Depth);

    /// <summary>Draws the camera's view once, blurred, at half the screen's resolution.</summary>
    private static Texture Capture(Camera camera)
    {
        int width = Math.Max(1, Host.Current.ScreenSize.X / 2);
        int height = Math.Max(1, Host.Current.ScreenSize.Y / 2);
        if (_backgroundTexture == null)
            _backgroundTexture = new Texture(width, height) { Filter = TextureFilter.Bilinear, Mipmaps = false };
        else
            _backgroundTexture.Resize(width, height);

        var target = RenderTexture.GetTemporary(width, height, antiAliased: false);
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        var previousTarget = camera.Target;
        try
        {
            camera.Target = target;
            camera.Render();
            _backgroundTexture.ReadPixels(target);
        }
        finally
        {
            EngineObject.DestroyNow(blur);
            camera.Target = previousTarget;
            RenderTexture.ReleaseTemporary(target);
        }

        return _backgroundTexture;
    }

    private static TextureWidget Present(Texture texture, int layer)
    {
        _blurContainer = UIManager.Instance.AddEmptyScreen(ScreenName, layer);
        var holder = new SceneObject("RenderBackground");
        holder.Transform.SetParent(_blurContainer.UISceneObject.Transform, false);

        var picture = holder.AddComponent<TextureWidget>();
        picture.Texture = texture;
        holder.AddComponent<LayoutCover>().OnScreenSizeUpdated();
        return picture;
    }

    private static void Darken(TextureWidget picture, Camera camera)
    {
        _previousRenderFarClip = camera.FarClip;
        _blurTween = Tweens.To(() => picture.Color, color => picture.Color = color, DarkenedColor, DarkeningSeconds)
            .WithTarget(picture)
            .WhenComplete(() => ScriptUtils.CallNextFrame(RestoreFarClip));

        void RestoreFarClip()
        {
            if (FindCurrentCamera() is { } current && current == camera)
                current.FarClip = _previousRenderFarClip;
        }
    }

    private static void ClosePicture()
    {
        if (_picture != null)
            UIManager.Instance.CloseScreen(_blurContainer);

        _blurTween?.Kill();
        (_blurContainer, _picture, _blurTween) = (null, null, null);
    }

    /// <summary>Keeps the picture over the whole layout when the window is resized.</summary>
    private sealed class LayoutCover : Component, IScreenSizeListener
    {
        public void OnScreenSizeUpdated()
        {
            var size = KTWWindowManager.Instance.LayoutSize;
            UIUtils.SetSize(SceneObject, size.X + Overscan, size.Y + Overscan);
        }
    }
}
