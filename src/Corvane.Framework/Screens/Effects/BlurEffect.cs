using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Screens;

/// <summary>Blurs what its camera has drawn.</summary>
public sealed class BlurEffect : ImageEffect
{
    private static readonly ShaderProperty Step = "_Step";

    /// <summary>How many times the picture is halved before it is blurred.</summary>
    public int Downsample = 3;

    public int Iterations = 3;

    /// <summary>Extra distance between the samples, in pixels of the reduced picture.</summary>
    public float BlurSize;

    private readonly Material _material = new(Shader.Get("Hidden/Blur"));

    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        var picture = Reduce(source);
        var spare = RenderTexture.GetTemporary(picture.Width, picture.Height, antiAliased: false, depth: false);
        float reach = 1 + BlurSize;
        for (int i = 0; i < Iterations; i++)
        {
            BlurAlong(new Vector2(reach, 0), picture, spare);
            BlurAlong(new Vector2(0, reach), spare, picture);
        }

        BlurAlong(Vector2.Zero, picture, destination);
        RenderTexture.ReleaseTemporary(spare);
        RenderTexture.ReleaseTemporary(picture);
    }

    protected override void OnDestroy() => _material.DestroySafely();

    private static RenderTexture Copy(RenderTexture source, int divisor)
    {
        var copy = RenderTexture.GetTemporary(
            Math.Max(1, source.Width / divisor),
            Math.Max(1, source.Height / divisor),
            antiAliased: false,
            depth: false);
        Graphics.Blit(source, copy);
        return copy;
    }

    // Halving step by step averages every pixel, where one big step would skip most of them.
    private RenderTexture Reduce(RenderTexture source)
    {
        var picture = Copy(source, 1);
        for (int i = 0; i < Downsample; i++)
        {
            var larger = picture;
            picture = Copy(larger, 2);
            RenderTexture.ReleaseTemporary(larger);
        }

        return picture;
    }

    private void BlurAlong(Vector2 step, RenderTexture source, RenderTexture? destination)
    {
        _material.SetVector(Step, new Vector4(step.X, step.Y, 0, 0));
        Graphics.Blit(source, destination, _material);
    }
}
