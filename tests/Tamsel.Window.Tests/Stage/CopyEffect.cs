using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Wipes the picture and puts it back, so that a fault anywhere on an effect's way shows.</summary>
public sealed class CopyEffect : ImageEffect
{
    protected override void OnRenderImage(RenderTexture source, RenderTexture? destination)
    {
        Graphics.Clear(destination, Color.Magenta);
        Graphics.Blit(source, destination);
    }
}
