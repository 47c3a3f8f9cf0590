namespace Tamsel.Game.Shell;

/// <summary>Colours that scripts use by name, as hex digits.</summary>
public static class GraphicChart
{
    public const string highlightColor1 = "FF65A6";
    public const string highlightColor2 = "C967F4";
    public const string grayColorOnWhite = "9D9D9D";
    public const string notSelected = "868686";
    public const string bgBlue = "00C8FF";
    public const string bgOrange = "FFB600";
    public const string bgRed = "FF538D";
}
