using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.UiKit;

/// <summary>Draws the meshes, sprites and particles below it at its own depth among the widgets.</summary>
public sealed class SceneSlot : Widget
{
    private (int Queue, int ChildCount)? placedFor;

    private protected override bool Draws => true;

    /// <summary>Takes in new renderers. A change in the number of the slot's own children is noticed anyway.</summary>
    public void Refresh() => placedFor = null;

    internal void PlaceRenderers(int renderQueue, int layer)
    {
        if (placedFor == (renderQueue, Transform.ChildCount))
            return;

        placedFor = (renderQueue, Transform.ChildCount);
        foreach (Renderer renderer in GetComponentsInChildren<Renderer>(true))
        {
            renderer.SceneObject.Layer = layer;
            renderer.SortingLayer = 0;
            renderer.SortingOrder = 0;
            renderer.Material.RenderQueue = renderQueue + (renderer.Material.IsTransparent ? 1 : 0);
        }
    }
}
