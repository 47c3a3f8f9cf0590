namespace Corvane.Framework.Social;

/// <summary>When an identity was last seen on a network, and how far its save had come.</summary>
public sealed class LogActivity
{
    public string? profileId;
    public DateTime lastConnectionDate;
    public float progress;
}
