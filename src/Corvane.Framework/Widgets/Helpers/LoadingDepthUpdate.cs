using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Keeps the panel of a loading overlay above all others.</summary>
public sealed class LoadingDepthUpdate : Component
{
    private const int OverlayRenderQueue = 6000;
    private const int OverlayDepth = 50;

    private Panel? _panel;

    protected override void OnFirstFrame()
    {
        _panel = SceneObject.GetComponent<Panel>();
        _panel?.StartingRenderQueue = OverlayRenderQueue;
    }

    protected override void OnUpdate()
    {
        if (_panel != null)
            _panel.Depth = OverlayDepth;
    }
}
