namespace Tamsel.Engine.Canvases;

/// <summary>Marks the root of a hierarchy that is laid out with <see cref="RectTransform"/>s.</summary>
public sealed class Canvas : Component;
