/*
 * Prints d0 to d5 in order, with up to seven significant digits each and a decimal point whatever
 * the culture; allDecay is left out.
 */
namespace Tamsel.Game.Progression;

/// <summary>Six decay coefficients.</summary>
public struct DecayData
{
    public float d0;
    public float d1;
    public float d2;
    public float d3;
    public float d4;
    public float d5;

    /// <summary>Not stored.</summary>
    public List<float>? allDecay;

    public override readonly string ToString() =>
        FormattableString.Invariant($"{d0:G7}; {d1:G7}; {d2:G7}; {d3:G7}; {d4:G7}; {d5:G7}");
}
