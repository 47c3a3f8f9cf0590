using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>How one kind of immediate-mode control looks: its text, its background and the room around it.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    /// <summary>A copy that can be changed without changing the original.</summary>
    public GuiStyle(GuiStyle other) => CopyFrom(other);

    public string Name { get; set; } = "";

    /// <summary>In pixels.</summary>
    public int FontSize { get; set; } = 16;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Stretched over the control in place of <see cref="BackgroundColor"/> when it is set.</summary>
    public GuiTexture? Background { get; set; }

    /// <summary>The colour of a rounded background; clear for none.</summary>
    public Color BackgroundColor { get; set; }

    /// <summary>The background's colour while the control is held down; clear to keep the usual one.</summary>
    public Color PressedColor { get; set; }

    /// <summary>In pixels.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The width in pixels whatever the text; 0 to follow the text.</summary>
    public float FixedWidth { get; set; }

    /// <summary>The height in pixels whatever the text; 0 to follow the text.</summary>
    public float FixedHeight { get; set; }

    /// <summary>Room between the background's edge and the text.</summary>
    public GuiInsets Padding { get; set; }

    /// <summary>Room kept free around the control, between it and its neighbours.</summary>
    public GuiInsets Margin { get; set; }

    /// <summary>Whether a text longer than the width breaks into lines.</summary>
    public bool WordWrap { get; set; }

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>Whether the control takes the width that its group has to spare, unless an option says otherwise.</summary>
    public bool ExpandsWidth { get; set; } = true;

    /// <summary>Takes every setting of another style; returns this one.</summary>
    internal GuiStyle CopyFrom(GuiStyle other)
    {
        Name = other.Name;
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Background = other.Background;
        BackgroundColor = other.BackgroundColor;
        PressedColor = other.PressedColor;
        CornerRadius = other.CornerRadius;
        FixedWidth = other.FixedWidth;
        FixedHeight = other.FixedHeight;
        Padding = other.Padding;
        Margin = other.Margin;
        WordWrap = other.WordWrap;
        Alignment = other.Alignment;
        ExpandsWidth = other.ExpandsWidth;
        return this;
    }
}
