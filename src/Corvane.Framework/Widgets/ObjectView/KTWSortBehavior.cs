using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

/// <summary>Draws a 3D object just in front of, or just behind, the "3DLayer" element of a container.</summary>
public sealed class KTWSortBehavior : Component
{
    public const string Proto3DLayer = "3DLayer";

    private Widget? _referenceWidget;
    private bool _isInitialized;
    private int? _previousQueue;

    /// <summary>The side of the reference layer that the object is drawn on.</summary>
    public enum RenderType
    {
        FRONT,
        BACK,
    }

    /// <summary>The container whose drawing order the object joins.</summary>
    public KTWElement? Target { get; set; }

    public RenderType Type { get; set; }

    protected override void OnLateUpdate()
    {
        if (Target == null || Target.UISceneObject == null)
            return;

        if (!_isInitialized)
        {
            _isInitialized = true;
            _referenceWidget = FindOrAddLayer()?.Widget;
        }

        if (_referenceWidget != null && _referenceWidget.DrawCall is { } drawCall)
            SetRenderQueue(drawCall.RenderQueue + (Type == RenderType.FRONT ? 1 : -1));
    }

    private KTWElement? FindOrAddLayer()
    {
        if (Target is not KTWContainer container)
            return null;

        var layer = container.FindChild(Proto3DLayer);
        if (layer == null && KTWFactory.Exists(Proto3DLayer))
        {
            layer = container.AddChild(KTWFactory.Resolve(Proto3DLayer));
            layer.RecalculateDepth();
        }

        return layer;
    }

    private void SetRenderQueue(int queue)
    {
        if (queue == _previousQueue)
            return;

        _previousQueue = queue;
        foreach (var renderer in SceneObject.GetComponentsInChildren<Renderer>(true))
            renderer.Material.RenderQueue = queue;
    }
}
