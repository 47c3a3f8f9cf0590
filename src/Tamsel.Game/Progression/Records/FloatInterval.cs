/*
 * Prints its bounds the same way in every culture: (0.5, 2) gives "0.5;2".
 */
namespace Tamsel.Game.Progression;

/// <summary>A range of floats.</summary>
public struct FloatInterval(float min, float max)
{
    public float min = min;
    public float max = max;

    public override readonly string ToString() => FormattableString.Invariant($"{min:G7};{max:G7}");
}
