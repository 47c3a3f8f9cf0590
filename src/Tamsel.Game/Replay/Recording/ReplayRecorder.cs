/*
 * Builds a replay from two sources: events that game code pushes through AddEvent, and poses that
 * the recorder samples itself from the tracks in autoTracks. AddTrack comes first, since
 * StartRecording reserves memory and takes a sample at time zero for the tracks known by then.
 * After that OnUpdate advances currentTime, which stamps the events from both sources, and samples
 * the tracks that are due. Replay is the live object being filled, not a snapshot.
 */
using Tamsel.Game.Player;

namespace Vestrale.Replay;

/// <summary>Records transform tracks at a fixed rate, and the events that the game pushes.</summary>
public sealed class ReplayRecorder : IReplayRecorder
{
    private const string LogId = "<Color=Magenta>ReplayRecorder</Color>";

    /// <summary>Samples for a run this long are made ahead, so that playing it makes no garbage.</summary>
    private const float ReservedSeconds = 90;

    private readonly List<AutoTracking> autoTracks = [];
    /// <summary>
    /// Filled by ReserveSamples and emptied by TrackTransform. A sample that was taken belongs to
    /// the replay and doesn't come back.
    /// </summary>
    private readonly Stack<ReplayTransformEvent> spareSamples = [];
    private readonly RepeatingCall update;
    private float currentTime;

    public ReplayRecorder()
    {
        Replay = new Replay { Version = Version };
        update = new RepeatingCall(OnUpdate);
    }

    public static bool verbose { get; set; }

    public int Version { get; set; } = 5;

    public IReplay Replay { get; set; }

    public int AddTrack(TrackInfo trackInfo)
    {
        Trace("AddTrack");
        if (!Enum.IsDefined(trackInfo.trackType))
            return -1;

        // The count before adding is the index that the new track will have.
        int number = Replay.Tracks.Count;
        bool isTransform = trackInfo.trackType == TrackInfo.TrackType.TransformTrack;
        Replay.Tracks.Add(isTransform ? new TransformTrack() : new AnimationTrack());
        if (isTransform && trackInfo.autoTrack)
            autoTracks.Add(new AutoTracking(number, trackInfo));
        return number;
    }

    public List<int> SetTracks(IEnumerable<TrackInfo> tracks)
    {
        Trace("SetTracks");
        return [.. tracks.Select(AddTrack)];
    }

    public void StartRecording()
    {
        Trace("StartRecording");
        currentTime = 0;
        ReserveSamples();
        foreach (AutoTracking track in autoTracks)
        {
            track.SinceLastSample = 0;
            TrackTransform(track);
        }

        update.Start();
    }

    public void StopRecording()
    {
        Trace("StopRecording : Replay = {0}", Replay);
        update.Stop();
    }

    /// <summary>
    /// Leaves currentTime and each track's SinceLastSample as they were, so the pause leaves no gap
    /// in the recorded times.
    /// </summary>
    public void ResumeRecording() => update.Start();

    public void AddEvent(int trackNumber, IReplayEvent eventToRegister)
    {
        if (trackNumber < 0 || trackNumber >= Replay.Tracks.Count)
        {
            if (verbose)
                Log.WarningCategory(LogId, "Tried to add a replay event to an unknown track '{0}'", trackNumber);
            return;
        }

        // Overwrites any time the event had, and the event itself is stored, so each call needs an
        // object of its own. Within a run the stamps don't go backwards, which playback relies on
        // when it searches a track.
        eventToRegister.TickedTime = currentTime;
        Replay.Tracks[trackNumber].Events.Add(eventToRegister);
        Trace("Added Event => {0}", eventToRegister);
    }

    public void Clear()
    {
        Trace("Clear");
        StopRecording();
        currentTime = 0;
        // The entries hold indexes into Replay.Tracks, so both lists must be emptied together.
        autoTracks.Clear();
        Replay.Tracks.Clear();
    }

    public void Dispose() => StopRecording();

    private static void Trace(string message, object? argument = null)
    {
        if (verbose)
            Log.TraceCategory(LogId, message, argument);
    }

    private void ReserveSamples()
    {
        int needed = 0;
        foreach (AutoTracking track in autoTracks)
        {
            // At 20 samples a second the interval is 0.05, which makes 1800 samples for the 90
            // seconds.
            int samples = (int)(ReservedSeconds / track.Interval);
            Replay.Tracks[track.Number].Events.EnsureCapacity(samples);
            needed += samples;
        }

        // Only tops up the stock, so samples left from an earlier run are used again.
        while (spareSamples.Count < needed)
            spareSamples.Push(new ReplayTransformEvent());
    }

    // At most one sample a frame: a track that fell behind catches up over the next frames.
    private void OnUpdate()
    {
        currentTime += Time.DeltaTime;
        foreach (AutoTracking track in autoTracks)
        {
            track.SinceLastSample += Time.DeltaTime;
            if (track.SinceLastSample < track.Interval)
                continue;

            TrackTransform(track);
            // Taking off one interval, not setting zero, keeps the average rate. With an interval
            // of 0.05 and frames of 0.03, the second frame reaches 0.06, samples, and carries 0.01
            // over.
            track.SinceLastSample -= track.Interval;
        }
    }

    private void TrackTransform(AutoTracking track)
    {
        SceneObject? tracked = track.Settings.trackedObject;
        if (tracked == null)
            return;

        Trace("AutoRecording transform of {0}", tracked.Name);
        // A run longer than the reserve goes on with newly made samples.
        ReplayTransformEvent sample = spareSamples.Count > 0 ? spareSamples.Pop() : new ReplayTransformEvent();
        sample.transformData = track.Settings.trackingMethod == TrackingMethod.Local
            ? ReplayTransformData.FromLocalData(tracked.Transform)
            : ReplayTransformData.FromWorldData(tracked.Transform);
        AddEvent(track.Number, sample);
    }

    private sealed record AutoTracking(int Number, TrackInfo Settings)
    {
        /// <summary>Seconds between samples.</summary>
        public float Interval { get; } = 1 / Settings.autoTrackFramePerSeconds;

        public float SinceLastSample { get; set; }
    }
}
