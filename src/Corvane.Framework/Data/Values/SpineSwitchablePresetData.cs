namespace Corvane.Framework.Data;

/// <summary>A set of skin swaps that are applied together.</summary>
public class SpineSwitchablePresetData
{
    public List<SpineSwitchableData>? switchableList { get; set; }
}
