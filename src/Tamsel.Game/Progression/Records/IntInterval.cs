/*
 * Keeps both bounds as given, unchecked; the default value is (0, 0).
 */
namespace Tamsel.Game.Progression;

/// <summary>A range of integers.</summary>
public struct IntInterval(int min, int max)
{
    public int min = min;
    public int max = max;

    public override readonly string ToString() => FormattableString.Invariant($"{min};{max}");
}
