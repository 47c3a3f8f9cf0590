namespace Corvane.Framework.Assets;

/// <summary>A label on a batch of assets. Batches run in the order they were queued, whatever their priority.</summary>
public enum LoadPriority
{
    VeryLow = 0,
    Low = 1,
    Normal = 2,
    High = 3,
    VeryHigh = 4,
}
