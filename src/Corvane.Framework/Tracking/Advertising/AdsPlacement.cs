namespace Corvane.Framework.Tracking;

/// <summary>The ids of the places where advertisements are shown.</summary>
public static class AdsPlacement
{
    public const string Feed = "Feed";
}
