using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Core;

/// <summary>Decides when a whole hierarchy is drawn.</summary>
public static class RenderQueueExtensions
{
    /// <summary>Puts the object and its active descendants in a queue, and transparent ones in the next.</summary>
    public static SceneObject SetRenderQueue(this SceneObject root, int renderQueue = 3000)
    {
        foreach (var renderer in root.GetComponents<Renderer>().Union(root.GetComponentsInChildren<Renderer>()))
            renderer.Material.RenderQueue = renderer.Material.IsTransparent ? renderQueue + 1 : renderQueue;
        return root;
    }
}
