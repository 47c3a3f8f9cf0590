namespace Corvane.Framework.Widgets;

/// <summary>A run of entries that lie side by side across the scroll axis.</summary>
public sealed class KTWScrollItemLine(int index)
{
    public int Index { get; } = index;

    public int ItemCount { get; private set; }

    /// <summary>The index of the line's first entry.</summary>
    public int FirstItem { get; private set; }

    public float Width { get; private set; }

    public float Height { get; private set; }

    public float MaxWidth { get; private set; }

    public float MaxHeight { get; private set; }

    public float OffsetX { get; set; }

    public float OffsetY { get; set; }

    /// <param name="item">The entry to put at the end of the line.</param>
    /// <param name="isHorizontal">Whether the area scrolls sideways, so that its lines run downwards.</param>
    public void AddItem(KTWScrollItem item, bool isHorizontal)
    {
        MaxWidth = Math.Max(MaxWidth, item.Width);
        MaxHeight = Math.Max(MaxHeight, item.Height);
        Width = isHorizontal ? MaxWidth : Width + item.Width;
        Height = isHorizontal ? Height + item.Height : MaxHeight;
        if (ItemCount == 0)
            FirstItem = item.Index;
        ItemCount++;
        item.Line = Index;
    }

    public void Reset()
    {
        ItemCount = 0;
        (OffsetX, OffsetY) = (0, 0);
        (Width, Height, MaxWidth, MaxHeight) = (0, 0, 0, 0);
    }
}
