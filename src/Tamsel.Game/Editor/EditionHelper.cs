using Tamsel.Engine.Rendering;

namespace Tamsel.Game.Editor;

/// <summary>Steps that the scripts of several templates share.</summary>
public static class EditionHelper
{
    /// <summary>The sorting layers that scripts name. Any other name is the default layer, 0.</summary>
    private static readonly Dictionary<string, int> SortingLayers = new() { ["BG"] = -1 };

    /// <summary>
    /// Draws the sprites among an object's children in their child order, on a layer if one is named.
    /// </summary>
    public static void UpdateSpriteOrders(Transform spritesRoot, string? layer = null)
    {
        for (int i = 0; i < spritesRoot.ChildCount; i++)
        {
            if (!spritesRoot.GetChild(i).TryGetComponent(out SpriteRenderer? sprite))
                continue;

            sprite.SortingOrder = i;
            if (!string.IsNullOrEmpty(layer))
                sprite.SortingLayer = SortingLayers.GetValueOrDefault(layer);
        }
    }

    /// <summary>Makes the main camera orthographic, with so many world units across its width.</summary>
    public static void SetCameraForOrthographicGrid(float minHorizontalCells)
    {
        if (Camera.Main is not { } camera)
            return;

        camera.Orthographic = true;
        camera.OrthographicSize = minHorizontalCells / camera.Aspect / 2;
    }
}
