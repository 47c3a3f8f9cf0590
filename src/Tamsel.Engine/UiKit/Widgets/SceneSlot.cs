using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>Draws the meshes, sprites and particles below it at its own depth among the widgets.</summary>
public sealed class SceneSlot : Widget
{
    private int? placedQueue;

    private protected override bool Draws => true;

    /// <summary>Takes in renderers that were added since the slot was last drawn.</summary>
    public void Refresh() => placedQueue = null;

    internal void PlaceRenderers(int renderQueue, int layer)
    {
        if (placedQueue == renderQueue)
            return;

        placedQueue = renderQueue;
        foreach (Renderer renderer in GetComponentsInChildren<Renderer>(true))
        {
            renderer.SceneObject.Layer = layer;
            renderer.SortingLayer = 0;
            renderer.SortingOrder = 0;
            renderer.Material.RenderQueue = renderQueue + (renderer.Material.IsTransparent ? 1 : 0);
        }
    }
}
