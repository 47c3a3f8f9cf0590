/*
 * Checks how achievement progress is kept locally, merged with a game service at sign-in and
 * announced on completion. Launch builds a new manager and source each time, so progress passes
 * from one launch to the next through what the source has saved. GameService plays the signed-in
 * service: it answers load requests from its properties, and its records write what is reported
 * into Reported.
 */
using Corvane.Framework.Social;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Social;

public sealed class AchievementTests : FrameworkTest
{
    private readonly GameService service = new();

    [Fact]
    public void ProgressMadeOfflineSurvivesARestartAndIsMergedAtSignIn()
    {
        // The plain platform stands for having no service, so the progress below (80, 10 and a
        // full completion) is merely saved.
        AchievementsManager offline = Launch(new SocialPlatform());
        offline.CompleteAchievement("ahead", 80);
        offline.CompleteAchievement("behind", 10);
        offline.CompleteAchievement("retired");

        // The merge takes the greater percentage on each side: 80 against 60 gives 80 for "ahead",
        // and 10 against 50 gives 50 for "behind".
        service.Progress = [service.Make("ahead", 60), service.Make("behind", 50)];
        // "retired" is missing from the service's descriptions, so the merge drops it although it
        // was completed offline.
        service.Descriptions = [new("ahead"), new("behind")];
        AchievementsManager online = Launch(service);
        StepSeconds(1);

        Assert.Equal(new() { ["ahead"] = 80, ["behind"] = 50 }, service.Reported);
        Assert.Null(online.GetAchievement("retired"));
        Assert.All(new AchievementsSource().ReadAchievements()!, saved => Assert.True(saved.Reported));

        // The service now offers less than was saved. Completing without a percentage must still
        // report the full 100.
        service.Progress = [service.Make("behind", 10)];
        AchievementsManager later = Launch(service);
        StepSeconds(1);
        later.CompleteAchievement("behind");
        Assert.Equal(100, service.Reported["behind"]);
    }

    [Fact]
    public void AMergeWithoutDescriptionsDropsNothingAndCompletionIsAnnouncedOnce()
    {
        // Descriptions is null here, which means that nothing is known about the valid ids, so
        // "first" must not be dropped as unknown.
        AchievementsManager manager = Launch(service);
        var unlocked = new List<AchievementEventArgs>();
        manager.Unlocked += (_, args) => unlocked.Add(args);
        manager.CompleteAchievement("first", 40);
        StepSeconds(1);
        Assert.True(manager.Enabled);
        Assert.Equal(40, manager.GetAchievement("first")?.PercentCompleted);

        // A percentage above 100 counts as completion. The call after it finds the achievement
        // already complete and raises no second event.
        manager.CompleteAchievement("first", 250);
        manager.CompleteAchievement("first");
        Assert.Equal([new("first", Unlocked: true, Reported: true)], unlocked);
    }

    /// <summary>
    /// The platform is set before Initialize, so the manager already knows its service when it
    /// starts on the saved achievements.
    /// </summary>
    private static AchievementsManager Launch(SocialPlatform platform)
    {
        var manager = new AchievementsManager();
        manager.EnableAchievement(platform);
        manager.Initialize(new AchievementsSource());
        return manager;
    }

    private sealed class GameService : SocialPlatform
    {
        public override PlatformUser LocalUser => new("1", "Ann", IsAuthenticated: true);

        public IReadOnlyList<PlatformAchievement>? Progress { get; set; }

        public IReadOnlyList<AchievementDescription>? Descriptions { get; set; }

        public Dictionary<string, double> Reported { get; } = [];

        public PlatformAchievement Make(string id, double percent) =>
            new Record(this) { Id = id, PercentCompleted = percent };

        public override PlatformAchievement CreateAchievement() => new Record(this);

        /// <summary>
        /// The callback is answered within the call itself; a null list stands for a load that
        /// brought nothing.
        /// </summary>
        public override void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>?> callback) =>
            callback(Progress);

        public override void LoadAchievementDescriptions(Action<IReadOnlyList<AchievementDescription>?> callback) =>
            callback(Descriptions);
    }

    /// <summary>
    /// Reports are keyed by id, so a later one replaces the earlier and Reported holds the latest
    /// percentage. Success is answered at once.
    /// </summary>
    private sealed class Record(GameService service) : PlatformAchievement
    {
        public override void ReportProgress(Action<bool> callback)
        {
            service.Reported[Id!] = PercentCompleted;
            callback(true);
        }
    }
}
