namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>One wish about the size of a control that the immediate-mode layout takes into account.</summary>
public readonly record struct GuiOption(GuiOption.Kind What, float Value)
{
    /// <summary>Which measure an option sets.</summary>
    public enum Kind
    {
        Width,
        Height,
        MinWidth,
        MinHeight,
        MaxWidth,
        MaxHeight,
        ExpandWidth,
        ExpandHeight,
    }

    /// <summary>A fixed width, in pixels.</summary>
    public static GuiOption Width(float pixels) => new(Kind.Width, pixels);

    public static GuiOption Height(float pixels) => new(Kind.Height, pixels);

    public static GuiOption MinWidth(float pixels) => new(Kind.MinWidth, pixels);

    public static GuiOption MinHeight(float pixels) => new(Kind.MinHeight, pixels);

    public static GuiOption MaxWidth(float pixels) => new(Kind.MaxWidth, pixels);

    public static GuiOption MaxHeight(float pixels) => new(Kind.MaxHeight, pixels);

    /// <summary>Whether the control takes the width that its group has to spare.</summary>
    public static GuiOption ExpandWidth(bool expands) => new(Kind.ExpandWidth, expands ? 1 : 0);

    public static GuiOption ExpandHeight(bool expands) => new(Kind.ExpandHeight, expands ? 1 : 0);
}
