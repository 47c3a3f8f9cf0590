using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit;

public partial class Label
{
    /// <summary>How far typed text has been moved, left and up, to keep the caret in view.</summary>
    private Vector2 scroll;

    /// <summary>Where the top left of the text's box is, in the label's space.</summary>
    private Vector2 TextOrigin
    {
        get
        {
            Rect rect = LocalRect;
            float room = rect.Height - layout.Size.Y;
            bool startsAtTop = Scrolls && layout.Lines.Length > 1;
            float above = room >= 0 ? room * (1 - RawPivot.ToFraction().Y) : startsAtTop ? 0 : room / 2;
            return new Vector2(rect.XMin - scroll.X, rect.YMax - above + scroll.Y);
        }
    }

    /// <summary>The index of the character nearest to a point in the label's space.</summary>
    internal int CharacterAt(Vector2 point)
    {
        Vector2 origin = TextOrigin;
        return layout.CharacterAt(new Vector2(point.X - origin.X, origin.Y - point.Y));
    }

    private protected override void Fill(WidgetGeometry geometry)
    {
        ScrollToCaret();
        var painter = new TextPainter(geometry, layout, TextOrigin, Scrolls ? FindTypingWindow() : null);
        if (FieldView is { } selecting)
            painter.PaintSelection(selecting.SelectionStart, selecting.SelectionEnd, selecting.SelectionColor);

        if (Effect == LabelEffect.Shadow)
            painter.PaintShadow(new Vector2(EffectDistance.X, -EffectDistance.Y), EffectColor);
        else if (Effect == LabelEffect.Outline)
            painter.PaintOutline(MathF.Max(MathF.Abs(EffectDistance.X), MathF.Abs(EffectDistance.Y)), EffectColor);

        Color color = FieldView?.TextColor ?? OpaqueColor * (Material?.Color ?? Color.White);
        painter.PaintText(color, HasGradient ? GradientTop : Color.White, HasGradient ? GradientBottom : Color.White);
        if (FieldView is { Caret: { } caret, ShowsCaret: true } typing)
            painter.PaintCaret(caret, typing.CaretColor);
    }

    /// <summary>
    /// The label's rectangle, with room for the caret at its sides and for the whole of a single line.
    /// </summary>
    private Rect FindTypingWindow()
    {
        Rect rect = LocalRect;
        float height = layout.Lines.Length > 1 ? rect.Height : rect.Height + layout.LineHeight;
        return RectMath.Around(rect.Center, new Vector2(rect.Width + TextPainter.CaretWidthEms * FontSize, height));
    }

    private void ScrollToCaret()
    {
        if (!Scrolls)
        {
            scroll = Vector2.Zero;
            return;
        }

        Vector2 box = LocalRect.Size;
        Vector2 caret = layout.CaretAt(FieldView?.Caret ?? 0);
        Vector2 excess = Vector2.Max(Vector2.Zero, layout.Size - box);
        float leftmost = -excess.X * TextLayout.ShareBefore(LineAlignment);
        scroll.X = Math.Clamp(scroll.X, leftmost, leftmost + excess.X);
        scroll.X = Math.Clamp(scroll.X, caret.X - box.X, caret.X);
        scroll.Y = MathF.Max(MathF.Min(scroll.Y, excess.Y), caret.Y + layout.LineHeight - box.Y);
        scroll.Y = MathF.Min(scroll.Y, caret.Y);
    }
}
