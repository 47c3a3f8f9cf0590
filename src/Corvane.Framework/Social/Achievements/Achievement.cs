namespace Corvane.Framework.Social;

/// <summary>The player's local progress on one platform achievement.</summary>
public sealed class Achievement
{
    public const double FullProgress = 100;

    private double percentCompleted;

    public Achievement()
    {
    }

    /// <summary>Takes over the platform's record, with its id and progress as the platform gave them.</summary>
    public Achievement(PlatformAchievement socialAchievement)
    {
        Id = socialAchievement.Id;
        percentCompleted = socialAchievement.PercentCompleted;
        SocialAchievement = socialAchievement;
    }

    public string? Id
    {
        get;
        set
        {
            field = value;
            SocialAchievement?.Id = value;
        }
    }

    /// <summary>From 0 to 100. Setting it leaves the progress to be reported again.</summary>
    public double PercentCompleted
    {
        get => percentCompleted;
        set
        {
            percentCompleted = Math.Clamp(value, 0, FullProgress);
            SocialAchievement?.PercentCompleted = percentCompleted;
            Reported = false;
        }
    }

    /// <summary>Whether the platform has accepted the current progress.</summary>
    public bool Reported { get; set; }

    /// <summary>The platform's record, which is kept at this one's id and progress.</summary>
    public PlatformAchievement? SocialAchievement
    {
        get;
        set
        {
            field = value;
            value?.Id = Id;
            value?.PercentCompleted = PercentCompleted;
        }
    }

    public bool Completed => PercentCompleted >= FullProgress;

    /// <summary>Without a platform record this succeeds at once, and the progress stays unreported.</summary>
    public void ReportProgress(Action<bool> completion)
    {
        if (SocialAchievement == null)
        {
            completion(true);
            return;
        }

        SocialAchievement.ReportProgress(wasAccepted =>
        {
            Reported |= wasAccepted;
            completion(wasAccepted);
        });
    }
}
