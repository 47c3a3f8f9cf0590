namespace Tamsel.Engine.UiKit.Immediate;

/// <summary>Which part of an entry a press fell on.</summary>
internal enum GuiPart
{
    Body,
    Title,
    VerticalBar,
    HorizontalBar,
}
