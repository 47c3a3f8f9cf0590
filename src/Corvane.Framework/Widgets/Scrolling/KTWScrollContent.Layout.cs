namespace Corvane.Framework.Widgets;

// Slots are measured from the top left of the content, with y downwards.
public sealed partial class KTWScrollContent
{
    private readonly List<KTWScrollItemLine> _lines = [];

    // The zone in which entries have a widget, from the top left of the view.
    private Rect _panelBounds;
    private Vector2 _parentSize;

    /// <summary>How far the content is scrolled, from 0 to 1.</summary>
    public float PositionRatio
    {
        get
        {
            float scrolled = IsHorizontal ? ScrollOffset.X : Math.Abs(ScrollOffset.Y);
            float range = IsHorizontal ? Width - _panelBounds.Width : Height - _panelBounds.Height;
            return range == 0 ? 0 : FloatMath.Clamp01(scrolled / range);
        }
    }

    private bool IsHorizontal => _area is { IsHorizontal: true };

    private bool IsMultiLine => _parameters is { IsMultiLine: true };

    /// <summary>From the top left of the content to that of the view.</summary>
    private Vector2 ScrollOffset
    {
        get
        {
            if (_area?.Panel is not { } panel)
                return Vector2.Zero;

            return new Vector2(
                panel.ClipOffset.X - (panel.Width - Width) / 2, -(panel.Height - Height) / 2 - panel.ClipOffset.Y);
        }
    }

    /// <summary>The length of the slots before an entry, as if there were one entry a line.</summary>
    public float GetItemOffset(int index)
    {
        float offset = 0;
        for (int i = 0; i < index; i++)
            offset += IsHorizontal ? _items[i].Width : _items[i].Height;
        return offset;
    }

    public float GetItemWidth(int index) => _items[index].Width;

    public float GetItemHeight(int index) => _items[index].Height;

    /// <summary>Numbers, links and places the entries from that index on.</summary>
    private void LayOutFrom(int index)
    {
        LinkItems(Math.Max(0, index - 1));

        // The line before the change may have room for the entry that now follows it.
        int lineIndex = index > 0 ? _items[index - 1].Line : 0;
        int firstItem = index > 0 ? _lines[lineIndex].FirstItem : 0;
        _lines.RemoveRange(lineIndex, _lines.Count - lineIndex);

        KTWScrollItemLine? line = null;
        for (int i = firstItem; i < _items.Count; i++)
        {
            // An entry wider than the view still gets a line of its own, rather than leaving an empty one behind.
            if (line == null || (IsMultiLine && line.ItemCount > 0 && WillLineExceed(line, _items[i])))
                line = StartLine();
            PlaceSlot(_items[i], line);
            line.AddItem(_items[i], IsHorizontal);
        }
    }

    private void LinkItems(int start)
    {
        for (int i = start; i < _items.Count; i++)
        {
            _items[i].Index = i;
            _items[i].PreviousItem = i > 0 ? _items[i - 1] : null;
            _items[i].NextItem = i + 1 < _items.Count ? _items[i + 1] : null;
        }
    }

    private bool WillLineExceed(KTWScrollItemLine line, KTWScrollItem item) =>
        IsHorizontal ? line.Height + item.Height > _panelBounds.Height : line.Width + item.Width > _panelBounds.Width;

    private KTWScrollItemLine StartLine()
    {
        var line = new KTWScrollItemLine(_lines.Count);
        if (_lines is [.., var previous])
        {
            line.OffsetX = IsHorizontal ? previous.OffsetX + previous.MaxWidth : 0;
            line.OffsetY = IsHorizontal ? 0 : previous.OffsetY + previous.MaxHeight;
        }

        _lines.Add(line);
        return line;
    }

    /// <summary>Puts an entry after the one before it; the line does not hold it yet.</summary>
    private void PlaceSlot(KTWScrollItem item, KTWScrollItemLine line)
    {
        (item.OffsetX, item.OffsetY) = (IsMultiLine, IsHorizontal, item.PreviousItem) switch
        {
            (true, true, _) => (line.OffsetX, line.Height),
            (true, false, _) => (line.Width, line.OffsetY),
            (false, true, { } previous) => (previous.OffsetX + previous.Width, 0f),
            (false, false, { } previous) => (0f, previous.OffsetY + previous.Height),
            _ => (0f, 0f),
        };
    }

    private void UpdateScrollBounds()
    {
        if (_area == null)
            return;

        ComputePanelBounds();
        var total = MeasureSlots();
        ResizeTo(IsHorizontal ? total.X : _panelBounds.Width, IsHorizontal ? _panelBounds.Height : total.Y);
        UpdateItemCollider(this);
        UpdateTransform();
        _area.FollowContentAnchor();
    }

    private void ComputePanelBounds()
    {
        if (_area == null)
            return;

        _parentSize = _area.Panel.ClipSize;
        float scale = _parameters?.DetectZoneScale ?? 1;
        var size = _parentSize * (IsHorizontal ? new Vector2(scale, 1) : new Vector2(1, scale));
        _panelBounds = new Rect((_parentSize - size) / 2, size);
    }

    private Vector2 MeasureSlots()
    {
        if (_items is not [.., var last])
            return Vector2.Zero;

        var line = _lines[^1];
        return IsMultiLine
            ? new Vector2(line.OffsetX + line.Width, line.OffsetY + line.Height)
            : new Vector2(last.OffsetX + last.Width, last.OffsetY + last.Height);
    }

    private void UpdateItemCollider(KTWElement element)
    {
        element.AddBoxCollider();
        element.Collider?.Size = new Vector3(element.Width, element.Height, 0);
        element.Collider?.Enabled = Enabled;
    }
}
