using System.Diagnostics.CodeAnalysis;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Widgets;

/// <summary>The toolkit's conversions: anchors, colour texts, and its enumerations to the UI kit's.</summary>
public static partial class KTWUtils
{
    public const int DefaultTextSize = 12;

    /// <summary>The anchor of an element that fills its parent.</summary>
    public const AnchorBitfield AllSides =
        AnchorBitfield.Top | AnchorBitfield.Bottom | AnchorBitfield.Left | AnchorBitfield.Right;

    private static readonly AnchorBitfield[] SidesInWrittenOrder =
        [AnchorBitfield.Top, AnchorBitfield.Bottom, AnchorBitfield.Left, AnchorBitfield.Right];

    /// <summary>While set, destroying an element runs none of its handlers.</summary>
    public static bool IsQuittingApplication { get; set; }

    /// <summary>Reads side names joined by commas, such as "top, left".</summary>
    public static AnchorBitfield ConvertAnchorBitField(string? text) =>
        string.IsNullOrEmpty(text) ? AnchorBitfield.None : Enum.Parse<AnchorBitfield>(text, ignoreCase: true);

    public static string ConvertAnchorBitField(AnchorBitfield anchor) =>
        anchor == AnchorBitfield.None
            ? nameof(AnchorBitfield.None)
            : string.Join(", ", SidesInWrittenOrder.Where(side => anchor.IsAnchored(side)));

    public static AnchorBitfield ConvertAnchorPoint(KTWAnchorPoint point) => point switch
    {
        KTWAnchorPoint.TopLeft => AnchorBitfield.Top | AnchorBitfield.Left,
        KTWAnchorPoint.Top => AnchorBitfield.Top,
        KTWAnchorPoint.TopRight => AnchorBitfield.Top | AnchorBitfield.Right,
        KTWAnchorPoint.Left => AnchorBitfield.Left,
        KTWAnchorPoint.Center => AllSides,
        KTWAnchorPoint.Right => AnchorBitfield.Right,
        KTWAnchorPoint.BottomLeft => AnchorBitfield.Bottom | AnchorBitfield.Left,
        KTWAnchorPoint.Bottom => AnchorBitfield.Bottom,
        KTWAnchorPoint.BottomRight => AnchorBitfield.Bottom | AnchorBitfield.Right,
        _ => AnchorBitfield.None,
    };

    /// <summary>Finds the nearest scroll area or scroll content, from the element itself upwards.</summary>
    public static bool IsInScroller(KTWElement? element, [NotNullWhen(true)] out KTWElement? scroller)
    {
        scroller = element;
        while (scroller is { IsScroller: false })
            scroller = scroller.Parent;
        return scroller != null;
    }

    /// <summary>Moves a rectangle's origin from the centre of the screen to its bottom or top left corner.</summary>
    public static Rect GetRectScreenToViewport(Rect rect, bool origineTop = false, Rect margin = default)
    {
        var screen = Host.Current.ScreenSize;
        float x = screen.X / 2f + rect.X;
        float y = origineTop ? screen.Y / 2f - rect.Y - rect.Height : screen.Y / 2f + rect.Y;
        return new Rect(x + margin.X, y + margin.Y, rect.Width + margin.Width, rect.Height + margin.Height);
    }
}
