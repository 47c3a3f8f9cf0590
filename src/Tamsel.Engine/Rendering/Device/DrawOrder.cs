namespace Tamsel.Engine.Rendering;

/// <summary>Where something belongs among transparent things. The serial keeps ties from flickering.</summary>
internal readonly record struct DrawOrder(int SortingLayer, int SortingOrder, float Distance, int Serial);
