namespace Tamsel.Engine.Rendering;

/// <summary>The landmarks of the drawing order. Lower queues are drawn first.</summary>
public static class RenderQueues
{
    public const int Background = 1000;
    public const int Opaque = 2000;

    /// <summary>Later queues are drawn from far to near.</summary>
    public const int LastOpaque = 2500;

    public const int Transparent = 3000;
    public const int Overlay = 4000;
}
