using Tamsel.Engine.Text;

namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>The styles that immediate-mode controls take when none is given: dark rounded panels and light text.</summary>
public sealed class GuiSkin
{
    private const int DefaultFontSize = 16;
    private const float ControlRadius = 6;
    private const float PanelRadius = 10;

    /// <summary>
    /// Controls keep room above and below but none at their sides, so that widths given as shares of the screen add up
    /// to it; side by side, their backgrounds are drawn a little inside their rectangles to keep them apart.
    /// </summary>
    private static readonly GuiInsets Rows = new(0, 0, 2, 2);

    private static readonly Color ButtonColor = Color.FromRgb(0x3E4684);
    private static readonly Color ButtonPressed = Color.FromRgb(0x5B66B8);

    public GuiSkin()
    {
        var text = new GuiInsets(6, 6, 5, 5);
        Label = new GuiStyle { Name = "label", Padding = new GuiInsets(4, 4, 3, 3), WordWrap = true };
        Button = new GuiStyle
        {
            Name = "button",
            Padding = text,
            Margin = Rows,
            BackgroundColor = ButtonColor,
            PressedColor = ButtonPressed,
            CornerRadius = ControlRadius,
            Alignment = TextAlignment.Center,
        };
        Toggle = new GuiStyle(Button)
        {
            Name = "toggle",
            BackgroundColor = Color.Clear,
            PressedColor = Color.Clear,
            Alignment = TextAlignment.Left,
        };
        TextField = new GuiStyle
        {
            Name = "textfield",
            Padding = text,
            Margin = Rows,
            BackgroundColor = HouseColors.Ink,
            CornerRadius = ControlRadius,
        };
        TextArea = new GuiStyle(TextField) { Name = "textarea", WordWrap = true };
        Box = new GuiStyle
        {
            Name = "box",
            Padding = new GuiInsets(6),
            Margin = Rows,
            BackgroundColor = HouseColors.Ink.WithAlpha(0.6f),
            CornerRadius = ControlRadius,
            Alignment = TextAlignment.Center,
        };
        Window = new GuiStyle
        {
            Name = "window",
            Padding = new GuiInsets(6),
            BackgroundColor = HouseColors.Panel,
            CornerRadius = PanelRadius,
            TextColor = HouseColors.Muted,
            Alignment = TextAlignment.Center,
        };
        VerticalScrollbar = new GuiStyle
        {
            Name = "verticalscrollbar",
            FixedWidth = 14,
            BackgroundColor = HouseColors.Ink,
            CornerRadius = 4,
        };
        VerticalScrollbarThumb = new GuiStyle
        {
            Name = "verticalscrollbarthumb",
            FixedWidth = 14,
            BackgroundColor = HouseColors.Muted,
            CornerRadius = 4,
        };
        HorizontalScrollbar = new GuiStyle
        {
            Name = "horizontalscrollbar",
            FixedHeight = 14,
            BackgroundColor = HouseColors.Ink,
            CornerRadius = 4,
        };
        HorizontalScrollbarThumb = new GuiStyle
        {
            Name = "horizontalscrollbarthumb",
            FixedHeight = 14,
            BackgroundColor = HouseColors.Muted,
            CornerRadius = 4,
        };
        MiniButton = new GuiStyle(Button) { Name = "minibutton", Padding = new GuiInsets(5, 5, 2, 2), Margin = Rows };
        foreach (GuiStyle style in All())
            style.FontSize = DefaultFontSize;
    }

    public GuiStyle Label { get; set; }

    public GuiStyle Button { get; set; }

    public GuiStyle Toggle { get; set; }

    public GuiStyle TextField { get; set; }

    public GuiStyle TextArea { get; set; }

    public GuiStyle Box { get; set; }

    public GuiStyle Window { get; set; }

    /// <summary>The track of a vertical scroll bar; its fixed width is the bar's width.</summary>
    public GuiStyle VerticalScrollbar { get; set; }

    public GuiStyle VerticalScrollbarThumb { get; set; }

    /// <summary>The track of a horizontal scroll bar; its fixed height is the bar's height.</summary>
    public GuiStyle HorizontalScrollbar { get; set; }

    public GuiStyle HorizontalScrollbarThumb { get; set; }

    /// <summary>A smaller button, for rows of many.</summary>
    public GuiStyle MiniButton { get; set; }

    /// <summary>A style by its name, such as "minibutton" or "box"; the label style for an unknown name.</summary>
    public GuiStyle GetStyle(string name)
    {
        foreach (GuiStyle style in All())
        {
            if (string.Equals(style.Name, name, StringComparison.OrdinalIgnoreCase))
                return style;
        }

        return Label;
    }

    private GuiStyle[] All() =>
    [
        Label, Button, Toggle, TextField, TextArea, Box, Window, VerticalScrollbar, VerticalScrollbarThumb,
        HorizontalScrollbar, HorizontalScrollbarThumb, MiniButton,
    ];
}
