namespace Tamsel.Engine.Canvases;

/// <summary>Gives its object a rectangle, and keeps the object placed between two anchors in its parent's.</summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private Vector2 anchoredPosition;

    /// <summary>The local position that was last given. What the object has moved since counts as anchored.</summary>
    private Vector2 placedAt;

    /// <summary>A point of the parent's rectangle, from (0, 0) at its lower left to (1, 1).</summary>
    [Stored]
    public Vector2 AnchorMin { get; set => Change(ref field, value); } = Middle;

    [Stored]
    public Vector2 AnchorMax { get; set => Change(ref field, value); } = Middle;

    /// <summary>The point of its own rectangle at which the object stands.</summary>
    [Stored]
    public Vector2 Pivot { get; set => Change(ref field, value); } = Middle;

    /// <summary>The size, less the distance between the anchors.</summary>
    [Stored]
    public Vector2 SizeDelta { get; set => Change(ref field, value); } = new(100, 100);

    /// <summary>The pivot's offset from the point that lies between the anchors as the pivot does.</summary>
    [Stored]
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition + (Vector2)Transform.LocalPosition - placedAt;
        set => PlaceAt(value);
    }

    /// <summary>The lower left corner's offset from the minimum anchor. Setting it moves that corner alone.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(SizeDelta, Pivot);
        set => SetOffsets(value, OffsetMax);
    }

    /// <summary>The upper right corner's offset from the maximum anchor. Setting it moves that corner alone.</summary>
    public Vector2 OffsetMax
    {
        get => OffsetMin + SizeDelta;
        set => SetOffsets(OffsetMin, value);
    }

    public RectTransform? Parent => Transform.Parent?.GetComponent<RectTransform>();

    /// <summary>The rectangle in local coordinates, whose origin is the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = AnchorArea.Size + SizeDelta;
            return new Rect(-Vector2.Scale(size, Pivot), size);
        }
    }

    /// <summary>The area between the anchors, in the parent's local coordinates.</summary>
    public Rect AnchorArea
    {
        get
        {
            var parent = Parent?.Rect ?? Rect.Zero;
            return new Rect(
                parent.Min + Vector2.Scale(parent.Size, AnchorMin), Vector2.Scale(parent.Size, AnchorMax - AnchorMin));
        }
    }

    protected override void OnCreate() => PlaceAt(AnchoredPosition);

    private void Change(ref Vector2 setting, Vector2 value)
    {
        setting = value;
        PlaceAt(AnchoredPosition);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        SizeDelta = max - min;
        PlaceAt(min + Vector2.Scale(SizeDelta, Pivot));
    }

    private void PlaceAt(Vector2 position)
    {
        var anchors = AnchorArea;
        anchoredPosition = position;
        placedAt = anchors.Min + Vector2.Scale(anchors.Size, Pivot) + position;
        Transform.LocalPosition = new Vector3(placedAt.X, placedAt.Y, Transform.LocalPosition.Z);
        foreach (var child in Transform.Children)
        {
            if (child.TryGetComponent(out RectTransform? anchored))
                anchored.PlaceAt(anchored.AnchoredPosition);
        }
    }
}
