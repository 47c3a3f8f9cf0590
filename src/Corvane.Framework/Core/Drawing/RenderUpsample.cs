using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Has its camera draw a smaller picture, and scales that up to the screen.</summary>
public sealed class RenderUpsample : ImageEffect
{
    private static readonly ShaderProperty TextureSize = "texture_size";

    /// <summary>The picture's size as a share of the screen's. It is read once, before the first frame.</summary>
    public float Downsample = 1;

    /// <summary>Whether to smooth the picture's diagonal edges, as suits pixel art.</summary>
    public bool UseUpscale;

    public TextureFilter FilterMode = TextureFilter.Bilinear;

    private readonly Material _upscaleMat = new(Shader.Get("Hidden/2xBR"));
    private RenderTexture? _rt;

    protected override void OnFirstFrame()
    {
        var screen = Host.Current.ScreenSize;
        _rt = new RenderTexture(Scaled(screen.X), Scaled(screen.Y), antiAliased: false);
        _upscaleMat.SetVector(TextureSize, new Vector4(_rt.Width, _rt.Height, 0, 0));

        int Scaled(int pixels) => Math.Max(1, FloatMath.RoundToInt(pixels * Downsample));
    }

    protected override void OnPreRender() => RequireComponent<Camera>().Target = _rt;

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        RequireComponent<Camera>().Target = null;
        if (_rt == null)
            return;

        _rt.Filter = FilterMode;
        Graphics.Blit(_rt, destination: null, UseUpscale ? _upscaleMat : null);
    }

    protected override void OnDestroy() => _rt.DestroySafely();
}
