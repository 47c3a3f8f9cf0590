/*
 * Holds the state that all advertisement kinds share: the network adapter, the id of the current
 * placement, the touch lock and the saved allowance of rewarded videos. SetAdapter must come
 * before any request, or requests end as not available. Each rewarded video shown lowers the
 * allowance through SpendRewardedVideo, which starts the timer when needed; the timer's completion
 * refills the allowance. Initialize creates that timer, or reconnects the one from the save.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Newtonsoft.Json;

namespace Corvane.Framework.Tracking;

/// <summary>Shows advertisements through one network's adapter, and keeps the allowance of rewarded videos.</summary>
[Storage(
    Name = "AdvertisementManager",
    File = "AdvertisementManager.dat",
    SaveFrequency = SaveFrequency.Seconds,
    Frequency = 1)]
public partial class AdvertisementManager : SaveObject, IGameLogic
{
    public const string LogId = "Ads";
    public const string FingerLockId = "AdvertisementManager";
    public const string LogIdRewarded = "RewardedVideo";
    public const string LogIdInterstitial = "Interstitial";
    public const string LogIdOfferWall = "OfferWall";
    public const string LogIdBanner = "Banner";

    /// <summary>
    /// Null until SetAdapter gets a network; the methods that use it check for that.
    /// </summary>
    private IAdvertisementAdapter? adapter;
    /// <summary>
    /// Set by each request and read when the end is reported, since the adapter's report carries no
    /// placement id.
    /// </summary>
    private string? currentAdCategoryId;

    /// <summary>Null until the game logics are loaded.</summary>
    public static AdvertisementManager Instance => GameLogicProvider.Instance.GetLogic<AdvertisementManager>()!;

    /// <summary>A text that an adapter may keep for the debug window.</summary>
    public static string adsLogDebug { get; set; } = "";

    /// <inheritdoc cref="adsLogDebug"/>
    public static string? bannerStatus { get; set; }

    /// <summary>Refills the allowance when it runs out.</summary>
    public GameTimer? TimerRewardedVideo
    {
        get => GetProperty<GameTimer>(nameof(TimerRewardedVideo));
        set => SetProperty(nameof(TimerRewardedVideo), value);
    }

    /// <summary>What is left of this interval's allowance. It is only counted: no video is refused for it.</summary>
    public int AvailableRewardedVideos
    {
        get => GetProperty<int>(nameof(AvailableRewardedVideos));
        set => SetProperty(nameof(AvailableRewardedVideos), value);
    }

    /// <summary>
    /// Called after each refill, when the new allowance is already in place.
    /// </summary>
    [JsonIgnore]
    public Action? OnNewRewardedVideoAvailable { get; set; }

    /// <summary>In seconds.</summary>
    [JsonIgnore]
    public float RewardedVideosTimeInterval { get; set; }

    [JsonIgnore]
    public int RewardedVideosPerInterval { get; set; } = 2;

    /// <summary>Always false: advertisements can't be switched off.</summary>
    [JsonIgnore]
    public bool Disabled
    {
        get => false;
        set { }
    }

    public override void Initialize()
    {
        base.Initialize();
        if (TimerRewardedVideo is not { } timer)
        {
            // The interval length is read here, so RewardedVideosTimeInterval has to be set before
            // Initialize to count for the first interval.
            TimerRewardedVideo = timer = new GameTimer("RewardedVideos") { OnComplete = OnRewardedVideoTimerComplete };
            StartInterval(timer);
        }
        else if (FromSave)
        {
            // A loaded timer gets its callback attached here, and is started with its saved date
            // instead of the present time, so that loading the game doesn't begin the interval
            // anew.
            timer.OnComplete = OnRewardedVideoTimerComplete;
            timer.Start(timer.StartDate);
        }
    }

    public virtual void OnDataUpdated()
    {
    }

    public void SetAdapter(IAdvertisementAdapter? adapter)
    {
        // Null doesn't unlink anything: an adapter set earlier stays in use.
        if (adapter == null)
        {
            Log.TraceCategory(LogId, "Null adapter set for advertisement manager. Manager won't initialize.");
            return;
        }

        this.adapter = adapter;
        Log.TraceCategory(LogId, "Initialized");
    }

    public IAdvertisementAdapter? GetAdapter() => adapter;

    public bool AdapterExists() => adapter != null;

    public void ForceUnlockFinger()
    {
        // Only this manager's own lock is released, and calling this without a lock does nothing,
        // so each ending can call it freely.
        if (Finger.IsLockedById(FingerLockId))
            Finger.UnlockControl(FingerLockId);
    }

    private static void LockFinger()
    {
        // Taken once at most: a wait and the show that follows it share one lock, and a single
        // unlock ends it.
        if (!Finger.IsLockedById(FingerLockId))
            Finger.LockControl(FingerLockId);
    }

    private void StartInterval(GameTimer timer) =>
        timer.Start(ReliableClock.Instance.Now(), RewardedVideosTimeInterval);

    private void SpendRewardedVideo()
    {
        // Nothing stops the count at zero. With 2 per interval, three videos in one interval take
        // it from 2 to -1.
        AvailableRewardedVideos--;
        bool isShort = AvailableRewardedVideos < RewardedVideosPerInterval;
        // A running timer is left alone, so further videos don't put off the refill. With 2 per
        // interval, the first video leaves 1 and starts a finished timer; the second leaves 0 and
        // changes nothing else.
        if (isShort && TimerRewardedVideo is { } timer && timer.IsFinished())
            StartInterval(timer);
    }

    private void OnRewardedVideoTimerComplete(GameTimer timer)
    {
        // Set, not added: both 1 and -1 become 2, so neither leftovers nor overspending carry
        // over. The timer isn't restarted here; the next video shown does that.
        AvailableRewardedVideos = RewardedVideosPerInterval;
        OnNewRewardedVideoAvailable?.Invoke();
    }
}
