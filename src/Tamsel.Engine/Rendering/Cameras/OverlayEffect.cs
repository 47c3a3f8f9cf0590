namespace Tamsel.Engine.Rendering;

/// <summary>
/// Draws over the picture after the camera on its object has drawn, without reading it. Unlike an
/// <see cref="ImageEffect"/> it is given no copy of the picture, which would wait for every pixel drawn before it.
/// </summary>
public abstract class OverlayEffect : CameraBehaviour
{
    /// <param name="destination">The camera's target, null for the screen. It holds the picture.</param>
    protected internal abstract void OnDrawOver(RenderTexture? destination);
}
