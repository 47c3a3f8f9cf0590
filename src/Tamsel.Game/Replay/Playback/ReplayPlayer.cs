/*
 * Plays a replay through one reader per track. The Replay setter builds the readers, AddTrackInfo
 * and AddTrackPositionOffset note by track number what each is to move, and LinkObjectsToTracks
 * hands those notes over before playing, seeking or resetting. While the repeating call runs,
 * OnUpdate passes each frame's time to the readers. Add the infos after setting the replay,
 * because an added info is what makes the next link reach the new readers.
 */
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Plays a replay with one track player for each of its tracks.</summary>
public sealed class ReplayPlayer : IReplayPlayer
{
    private const string LogId = "<Color=red>ReplayPlayer</Color>";

    /// <summary>
    /// Sorted by track number, so GeTrackInfo meets the lowest match first.
    /// </summary>
    private readonly SortedDictionary<int, TrackInfo> tracksInfo = [];
    private readonly Dictionary<int, Vector3> trackPositionOffset = [];
    private readonly RepeatingCall update;
    private ITrackPlayer?[] trackReaders = [];
    private bool isDirty = true;

    public ReplayPlayer() => update = new RepeatingCall(OnUpdate);

    public static bool verbose { get; set; }

    public List<int> SupportedReplayVersions => [.. ReplayManager.SupportedVersions];

    public IReplay? Replay
    {
        get;
        set
        {
            Stop();
            field = value;
            // A track of another kind gets a null reader instead of being left out, so a reader's
            // index stays equal to its track number.
            trackReaders = [.. value?.Tracks.Select(CreateTrackPlayer) ?? []];
        }
    }

    public bool IsPlayable => Replay is { Tracks.Count: > 0 } && SupportedReplayVersions.Contains(Replay.Version);

    public float ElapsedTime { get; private set; }

    public int AddTrackInfo(int trackNumber, TrackInfo trackInfo)
    {
        Trace("AddTrack");
        if (!Enum.IsDefined(trackInfo.trackType))
            return -1;

        // A second info for a number replaces the first. A number beyond the replay's tracks is
        // stored but finds no reader when linking.
        tracksInfo[trackNumber] = trackInfo;
        isDirty = true;
        Trace("{0} assigned to track n° {1}", trackInfo.trackedObject?.Name, trackNumber);
        return trackNumber;
    }

    public List<int> SetTracksInfo(IEnumerable<TrackInfo> tracks)
    {
        Trace("SetTracks");
        // An info of an unknown kind still uses up its place: if the second of three is unknown,
        // the result is 0, -1, 2.
        return [.. tracks.Select((info, number) => AddTrackInfo(number, info))];
    }

    public void AddTrackPositionOffset(int trackNumber, Vector3 offset) => trackPositionOffset[trackNumber] = offset;

    public SceneObject? GetTrackedObject(int trackNumber) => tracksInfo.GetValueOrDefault(trackNumber)?.trackedObject;

    public (int Number, TrackInfo? Info) GeTrackInfo(Predicate<TrackInfo> predicate)
    {
        foreach (var (number, info) in tracksInfo)
        {
            if (predicate(info))
                return (number, info);
        }

        return (-1, null);
    }

    public void Play()
    {
        // Leaving early while running also keeps the direct OnUpdate call below from advancing the
        // time twice in a frame.
        if (!IsPlayable || update.IsRunning)
            return;

        LinkObjectsToTracks();
        Trace("Starting playing replay");
        update.Start();
        OnUpdate();
    }

    public void Stop() => update.Stop();

    public void Reset()
    {
        Stop();
        // Linking must come before the clearing, so that infos and offsets added since the last
        // link still reach the readers. It also unsets isDirty, so SetTime below rewinds the
        // objects already linked.
        LinkObjectsToTracks();
        trackPositionOffset.Clear();
        tracksInfo.Clear();
        ElapsedTime = 0;
        SetTime(0);
    }

    public void SetTime(float time)
    {
        LinkObjectsToTracks();
        foreach (ITrackPlayer? reader in trackReaders)
            reader?.SetTime(time);
    }

    public void Dispose() => Stop();

    private static ITrackPlayer? CreateTrackPlayer(IReplayTrack track) => track switch
    {
        TransformTrack => new LerpingTransformTrackPlayer(track),
        AnimationTrack => new AnimationTrackPlayer(track),
        _ => null,
    };

    private static void Trace(string message, params object?[] args)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, args);
    }

    private void LinkObjectsToTracks()
    {
        if (!isDirty)
            return;

        foreach (var (number, reader) in trackReaders.Index())
        {
            if (tracksInfo.TryGetValue(number, out TrackInfo? info))
                reader?.SetTrackInfo(info);
            if (reader is TransformTrackPlayer mover && trackPositionOffset.TryGetValue(number, out Vector3 offset))
                mover.Offset = offset;
        }

        isDirty = false;
    }

    private void OnUpdate()
    {
        ElapsedTime += Time.DeltaTime;
        foreach (ITrackPlayer? reader in trackReaders)
            reader?.Tick(Time.DeltaTime);
    }
}
