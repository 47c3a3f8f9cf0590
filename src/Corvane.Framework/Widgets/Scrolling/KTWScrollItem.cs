namespace Corvane.Framework.Widgets;

/// <summary>One entry of a bound list and its slot; it has a widget only while it is in view.</summary>
public sealed class KTWScrollItem(object data, string? window)
{
    public object Data { get; } = data;

    /// <summary>The name of the template. An entry without one takes no room and is never shown.</summary>
    public string? Window { get; } = window;

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>From the left of the content to the slot.</summary>
    public float OffsetX { get; set; }

    /// <summary>From the top of the content down to the slot.</summary>
    public float OffsetY { get; set; }

    public bool IsVisible { get; set; }

    public bool IsAssetLoaded { get; set; }

    public int Index { get; set; }

    /// <summary>The index of the entry's line; -1 until it is laid out.</summary>
    public int Line { get; set; } = -1;

    public KTWElement? Element { get; set; }

    public KTWScrollItem? PreviousItem { get; set; }

    public KTWScrollItem? NextItem { get; set; }

    /// <summary>The slot, measured from the top left of a view that has been scrolled so far.</summary>
    public Rect GetBounds(Vector2 scrollOffset) =>
        new(OffsetX - scrollOffset.X, OffsetY - scrollOffset.Y, Width, Height);
}
