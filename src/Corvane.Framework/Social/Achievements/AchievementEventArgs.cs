namespace Corvane.Framework.Social;

/// <summary>Tells of an achievement that has reached completion.</summary>
public sealed record AchievementEventArgs(string? Id, bool Unlocked, bool Reported);
