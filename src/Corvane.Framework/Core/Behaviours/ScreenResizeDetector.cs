using Tamsel.Engine.Platform;

namespace Corvane.Framework.Core;

/// <summary>Tells a listener when the screen has changed size.</summary>
public sealed class ScreenResizeDetector : Behaviour
{
    private Vector2Int lastSize;

    /// <summary>Hears that the screen has a new size.</summary>
    public delegate void ScreenDidResize();

    public static ScreenDidResize? screenDidResizeDelegate { get; set; }

    protected override void OnCreate() => lastSize = Host.Current.ScreenSize;

    protected override void OnUpdate()
    {
        if (lastSize == Host.Current.ScreenSize)
            return;

        lastSize = Host.Current.ScreenSize;
        screenDidResizeDelegate?.Invoke();
    }
}
