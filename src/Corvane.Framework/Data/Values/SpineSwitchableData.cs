/*
 * Holds the settable names, bone and scale of one swap, with a short text form.
 */
namespace Corvane.Framework.Data;

/// <summary>One swap in the skin of an animated skeleton.</summary>
public class SpineSwitchableData
{
    public string? switchableSlot { get; set; }

    public string? switchableRegion { get; set; }

    public string? switchableAnimation { get; set; }

    public string? prefab { get; set; }

    public string? targetBone { get; set; }

    public float rescaleBy { get; set; }

    /// <summary>
    /// Leaves out targetBone and rescaleBy, so swaps that differ only there print alike.
    /// </summary>
    public override string ToString() => $"{switchableSlot} / {switchableRegion} / {switchableAnimation} / {prefab}";
}
