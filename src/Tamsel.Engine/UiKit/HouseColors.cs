namespace Tamsel.Engine.UiKit;

/// <summary>
/// The house colours, for the UI that code draws: ink, panels, muted text and the accents. Content's palette names the
/// same ones, so a change to one belongs in both.
/// </summary>
public static class HouseColors
{
    public static readonly Color Ink = Color.FromRgb(0x1B1F3B);
    public static readonly Color Panel = Color.FromRgb(0x2A3060);
    public static readonly Color Muted = Color.FromRgb(0x9AA3D6);
    public static readonly Color Go = Color.FromRgb(0x2FD27A);
    public static readonly Color Sun = Color.FromRgb(0xFFC93C);
    public static readonly Color Coral = Color.FromRgb(0xFF5D73);
    public static readonly Color Sky = Color.FromRgb(0x4CC3FF);
}
