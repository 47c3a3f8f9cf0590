/*
 * Holds one record per achievement id, reports progress to the platform and writes the records to
 * the source after a report is answered. Initialize loads the stored records, and
 * EnableAchievement starts a coroutine that waits for a signed-in user, then fetches the
 * platform's progress and definitions. The merge keeps the further progress of each pair, drops
 * ids that the platform doesn't define and reports what is still unreported. CompleteAchievement
 * can be called before all that: its progress is kept on the device until the merge.
 */
using System.Collections;
using Corvane.Framework.Frame;

namespace Corvane.Framework.Social;

/// <summary>Keeps the progress on achievements on the device, and in step with the platform's game service.</summary>
public sealed class AchievementsManager : LazySingleton<AchievementsManager>
{
    public const string LogId = "AchievementsManager";

    private const float SignInPollSeconds = 0.1f;

    /// <summary>
    /// Keyed by the record's Id. It holds completed records too, and they are saved and reported in
    /// the order in which their ids were added.
    /// </summary>
    private readonly OrderedDictionary<string, Achievement> _inProgressAchievements = [];

    /// <summary>The ids that the platform defines; null until it has told them.</summary>
    private HashSet<string>? _achievements;
    /// <summary>
    /// Null until EnableAchievement. Records made before then have no platform record and get one
    /// during the merge.
    /// </summary>
    private SocialPlatform? socialPlatform;
    private IAchievementSource? _source;
    private bool _isEnabling;

    /// <summary>
    /// Raised when a report of a completed record succeeds. That includes a record without a
    /// platform counterpart, whose report succeeds at once; Reported is then false in the
    /// arguments.
    /// </summary>
    public event EventHandler<AchievementEventArgs>? Unlocked;

    /// <summary>Whether the platform has been asked for its achievements.</summary>
    public bool Enabled { get; private set; }

    public void Initialize(IAchievementSource? source)
    {
        // Set before the early return, so that later saves reach the source even when it had
        // nothing to read.
        _source = source;
        if (source?.ReadAchievements() is not { } stored)
            return;

        _inProgressAchievements.Clear();
        // A record without an id can't be a key and is skipped; of two with the same id the later
        // one stays.
        foreach (Achievement record in stored)
        {
            if (record.Id != null)
                _inProgressAchievements[record.Id] = record;
        }

        Log.DebugCategory(LogId, "{0} achievements in-progress/unlocked found", _inProgressAchievements.Count);
    }

    /// <summary>Merges with the platform's progress as soon as a user has signed in to it.</summary>
    public void EnableAchievement(SocialPlatform platform)
    {
        if (Enabled || _isEnabling)
            return;

        // Set before the wait for the sign-in, so that records created in the meantime already get
        // their platform counterpart.
        socialPlatform = platform;
        SystemUpdater.StartCoroutine(Enable(platform));
    }

    public Achievement? GetAchievement(string id) => _inProgressAchievements.GetValueOrDefault(id);

    /// <summary>
    /// Asking about an unknown id adds a record at 0 percent, which the next save or merge will
    /// include.
    /// </summary>
    public bool IsAchievementCompleted(string id) => EnsureAchievement(id).Completed;

    public Achievement EnsureAchievement(string id) => GetAchievement(id) ?? (_inProgressAchievements[id] =
        new Achievement { Id = id, SocialAchievement = socialPlatform?.CreateAchievement() });

    /// <summary>
    /// The progress replaces the old value and isn't added to it: after 30, a call with 50 leaves
    /// 50. Values beyond 0 to 100 are clamped, so 130 completes the achievement.
    /// </summary>
    public void CompleteAchievement(string id, double progress = Achievement.FullProgress)
    {
        Achievement record = EnsureAchievement(id);
        if (record.Completed)
        {
            Log.TraceCategory(LogId, "CompleteAchievement({0}): already completed", id);
            return;
        }

        Log.TraceCategory(LogId, "CompleteAchievement({0})", id);
        // The setter also clears Reported, so this must precede the report; if the platform
        // refuses, the record stays marked for the next merge.
        record.PercentCompleted = progress;
        ReportAchievementProgress(record);
    }

    public void ReportAchievementProgress(Achievement record)
    {
        if (IsUndefined(record.Id))
        {
            Log.TraceCategory(LogId, "{0} is not a valid achievements", record.Id);
            RemoveAchievement(record.Id);
            SaveAchievements();
            return;
        }

        Log.TraceCategory(LogId, "ReportAchievementProgress({0}): ReportProgress", record.Id);
        record.ReportProgress(wasAccepted =>
        {
            if (wasAccepted)
                OnProgressUpdated(record);
            else
                Log.TraceCategory(LogId, "ReportAchievementProgress({0}): ReportProgress failed", record.Id);

            // Saved either way, so that progress made offline is there for the next merge to report.
            SaveAchievements();
        });
    }

    public void RemoveAchievement(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            _inProgressAchievements.Remove(id);
    }

    public void SaveAchievements() => _source?.WriteAchievements(_inProgressAchievements.Values);

    /// <summary>
    /// Without the platform's list no id counts as undefined, so nothing is dropped before the
    /// definitions are known.
    /// </summary>
    private bool IsUndefined(string? id) => _achievements != null && (id == null || !_achievements.Contains(id));

    private IEnumerator Enable(SocialPlatform platform)
    {
        if (AppVersion.IsAndroid)
        {
            Log.TraceCategory(LogId, "Enable platform achievement");
            new AndroidAchievementPlatform().Enable();
        }

        _isEnabling = true;
        // The flag is cleared even if the wait ends early; Enabled is then still false, so
        // EnableAchievement can start again.
        try
        {
            // Also lets the caller initialise the manager before a platform that answers at once is merged in.
            yield return null;
            yield return new WaitUntil(() => platform.LocalUser is { IsAuthenticated: true }, SignInPollSeconds);
        }
        finally
        {
            _isEnabling = false;
        }

        Enabled = true;
        platform.LoadAchievements(progress =>
            platform.LoadAchievementDescriptions(descriptions => OnAchievementsFetched(progress, descriptions)));
    }

    private void OnAchievementsFetched(
        IReadOnlyList<PlatformAchievement>? progress, IReadOnlyList<AchievementDescription>? descriptions)
    {
        // Only logged, because either answer is useful alone: without progress there is nothing to
        // merge, and without descriptions the earlier list of ids stays.
        if (progress == null || descriptions == null)
        {
            Log.TraceCategory(
                LogId,
                "Achievements can only be fetched when the user is authenticated, "
                + "or able to return in progress achievements");
        }

        foreach (PlatformAchievement theirs in progress ?? [])
            KeepTheFurther(new Achievement(theirs));
        _achievements = descriptions?.Select(description => description.Id).ToHashSet() ?? _achievements;
        // Copied to an array first, since the loop removes entries from the dictionary that it
        // would otherwise be enumerating.
        foreach (string id in _inProgressAchievements.Keys.Where(IsUndefined).ToArray())
            RemoveAchievement(id);
        Log.TraceCategory(
            LogId,
            "{0} available / {1} In-progress/unlocked", _achievements?.Count ?? 0, _inProgressAchievements.Count);
        ReportUnreported();
    }

    private void KeepTheFurther(Achievement theirs)
    {
        if (theirs.Id is not { } id)
            return;

        // With 60 here and 40 there ours stays; on a tie the platform's record is taken.
        Achievement kept = GetAchievement(id) is { } ours && ours.PercentCompleted > theirs.PercentCompleted
            ? ours
            : theirs;
        kept.SocialAchievement ??= socialPlatform?.CreateAchievement();
        _inProgressAchievements[id] = kept;
    }

    private void ReportUnreported()
    {
        // A copy, because a report can remove a record from the dictionary during the loop.
        Achievement[] unreported = [.. _inProgressAchievements.Values.Where(record => !record.Reported)];
        Log.TraceCategory(LogId, "{0} achievements will be sync with servers", unreported.Length);
        foreach (Achievement record in unreported)
        {
            // Progress made on the device alone has no platform record yet, and would never reach the platform.
            record.SocialAchievement ??= socialPlatform?.CreateAchievement();
            ReportAchievementProgress(record);
        }
    }

    private void OnProgressUpdated(Achievement record)
    {
        Log.TraceCategory(LogId, "Achievement {0} progressed to {1}% completion", record.Id, record.PercentCompleted);
        if (!record.Completed)
            return;

        Unlocked?.Invoke(this, new AchievementEventArgs(record.Id, Unlocked: true, record.Reported));
        Log.TraceCategory(LogId, "Achievement {0} unlocked", record.Id);
    }
}
