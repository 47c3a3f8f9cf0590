namespace Tamsel.Engine.Rendering;

/// <summary>Where something belongs among transparent things. The serial keeps ties from flickering.</summary>
/// <param name="IsOverlay">Drawn after everything else of the same order and distance.</param>
internal readonly record struct DrawOrder(
    int SortingLayer, int SortingOrder, float Distance, int Serial, bool IsOverlay = false);
