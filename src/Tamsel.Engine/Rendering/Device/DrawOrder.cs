namespace Tamsel.Engine.Rendering;

/// <summary>Where something belongs among transparent things. The serial keeps ties from flickering.</summary>
/// <param name="Distance">How far its centre lies along the view.</param>
/// <param name="Near">How far the nearest point of its box lies along the view, which orders opaque things.</param>
/// <param name="IsOverlay">Drawn after everything else of the same order and distance.</param>
/// <param name="Box">What holds everything drawn in this place, where that is known.</param>
internal readonly record struct DrawOrder(
    int SortingLayer, int SortingOrder, float Distance, float Near, int Serial, bool IsOverlay = false,
    Bounds? Box = null);
