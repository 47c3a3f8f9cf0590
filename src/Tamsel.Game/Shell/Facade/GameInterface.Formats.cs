using System.Globalization;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Shell;

// Units and number formats. The unit texts are label markup.
public sealed partial class GameInterface
{
    public static string GetSpeedUnit() => " [sup][i]km/h";

    public static string GetTimeUnit() => " [sup][i]s";

    public static string GetDistanceUnit() => " [sup][i]m";

    /// <summary>The factor from kilometres an hour.</summary>
    public static float ConvertToMilesPerHour() => 0.62137276f;

    /// <summary>The factor from kilograms to pounds.</summary>
    public static float ConvertKGToLBS() => 2.20462f;

    /// <summary>A whole number with the digits grouped by three, as the player's language groups them.</summary>
    public static string FormatBigNumber(float number) =>
        number.ToString("###,###,##0", CultureInfo.CurrentCulture);

    /// <summary>Empty: no store supplies prices.</summary>
    public static string GetRealMoneyCostString(CostData? cost) => "";
}
