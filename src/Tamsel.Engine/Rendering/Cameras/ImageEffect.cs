namespace Tamsel.Engine.Rendering;

/// <summary>Reworks the picture after the camera on its object has drawn.</summary>
public abstract class ImageEffect : CameraBehaviour
{
    /// <param name="source">A copy of the camera's target, with what earlier cameras drew there.</param>
    /// <param name="destination">The camera's target, null for the screen. It still holds the picture.</param>
    protected internal abstract void OnRenderImage(RenderTexture source, RenderTexture? destination);
}
