using Tamsel.Engine.Rendering;

namespace Corvane.Framework.Social;

/// <summary>The platform's game service, which keeps achievements. This base is a platform without one.</summary>
/// <remarks>A port to a device, or a test, derives from this and sets <see cref="Active"/>.</remarks>
public class SocialPlatform
{
    public static SocialPlatform Active { get; set; } = new();

    public virtual PlatformUser? LocalUser => null;

    /// <summary>Calls back with the user's progress, or with null when it isn't available.</summary>
    public virtual void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>?> callback) => callback(null);

    /// <summary>Calls back with the achievements that exist, or with null when they aren't available.</summary>
    public virtual void LoadAchievementDescriptions(Action<IReadOnlyList<AchievementDescription>?> callback) =>
        callback(null);

    public virtual PlatformAchievement CreateAchievement() => new();
}

/// <summary>A user of the platform's game service.</summary>
public sealed record PlatformUser(string Id, string UserName, bool IsAuthenticated, Texture? Image = null);

/// <summary>An achievement that the platform's game service defines.</summary>
public sealed record AchievementDescription(string Id);

/// <summary>The platform's own record of the progress on an achievement.</summary>
public class PlatformAchievement
{
    public string? Id { get; set; }

    public double PercentCompleted { get; set; }

    /// <summary>Calls back with whether the platform accepted the progress.</summary>
    public virtual void ReportProgress(Action<bool> callback) => callback(false);
}
