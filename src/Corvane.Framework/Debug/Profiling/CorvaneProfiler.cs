/*
 * Averages the phase durations of a run of frames. Start makes a session and subscribes it to
 * FrameMeasurer.FrameEnd, which brings up the measurer if there is none yet; from then on each
 * finished frame's record goes through Feed into one AverageOf per phase. Depending on the flag
 * given at the start, the averages either follow every frame or stay at 0 until Stop computes
 * them. Stop also unsubscribes, after which the figures stand still and can be read at leisure.
 */
namespace Corvane.Framework.Debug;

/// <summary>Opens sessions that average every phase of the frames they see.</summary>
public static class CorvaneProfiler
{
    /// <param name="updateAvgEachFrame">Whether the averages follow each frame, or are worked out at the stop.</param>
    public static ProfilerSession Start(bool updateAvgEachFrame)
    {
        var session = new ProfilerSession(updateAvgEachFrame);
        session.Start();
        return session;
    }

    /// <summary>The averages of the phases of the frames that ended between its start and its stop.</summary>
    public sealed class ProfilerSession
    {
        /// <summary>
        /// Held as a float so that dividing ticks by it keeps the fraction of a millisecond.
        /// </summary>
        private const float TicksPerMillisecond = TimeSpan.TicksPerMillisecond;
        private const float MillisecondsPerSecond = 1000;

        private bool subscribed;

        internal ProfilerSession(bool updateAvgEachFrame)
        {
            // No window is given, so each average covers every frame fed since the start, however
            // long the session runs.
            overheadDurationAvg = new(updateAvgEachFrame);
            physicsPassesCountAvg = new(updateAvgEachFrame);
            physicsDurationAvg = new(updateAvgEachFrame);
            fixedStepDurationAvg = new(updateAvgEachFrame);
            internalPhysicsDurationAvg = new(updateAvgEachFrame);
            afterFixedStepDurationAvg = new(updateAvgEachFrame);
            gameLogicDurationAvg = new(updateAvgEachFrame);
            updateDurationAvg = new(updateAvgEachFrame);
            internalAnimationDurationAvg = new(updateAvgEachFrame);
            latePhaseDurationAvg = new(updateAvgEachFrame);
            renderingDurationAvg = new(updateAvgEachFrame);
            endOfFrameDurationAvg = new(updateAvgEachFrame);
            totalFrameDurationAvg = new(updateAvgEachFrame);
        }

        ~ProfilerSession()
        {
            if (subscribed)
                FrameMeasurer.FrameEnd -= Feed;
        }

        /// <summary>Free for the caller, to tell sessions apart.</summary>
        public string? name { get; set; }

        public AverageOf overheadDurationAvg { get; }

        /// <summary>
        /// A count of fixed steps, not a duration: frames with 0, 1 and 2 steps average to 1.
        /// </summary>
        public AverageOf physicsPassesCountAvg { get; }

        public AverageOf physicsDurationAvg { get; }

        public AverageOf fixedStepDurationAvg { get; }

        public AverageOf internalPhysicsDurationAvg { get; }

        public AverageOf afterFixedStepDurationAvg { get; }

        public AverageOf gameLogicDurationAvg { get; }

        public AverageOf updateDurationAvg { get; }

        public AverageOf internalAnimationDurationAvg { get; }

        public AverageOf latePhaseDurationAvg { get; }

        public AverageOf renderingDurationAvg { get; }

        public AverageOf endOfFrameDurationAvg { get; }

        public AverageOf totalFrameDurationAvg { get; }

        /// <summary>
        /// The rate of the mean frame, not the mean of the rates: an average of 200,000 ticks is 20
        /// ms, which gives 50. It is infinite while the average is still 0, and not a number if the
        /// session was stopped before any frame ended.
        /// </summary>
        public float averageFPS => MillisecondsPerSecond / (totalFrameDurationAvg.Average / TicksPerMillisecond);

        /// <summary>
        /// CorvaneProfiler.Start has already called this for the sessions it returns; a further
        /// call would subscribe Feed again and count each frame twice.
        /// </summary>
        public void Start()
        {
            FrameMeasurer.FrameEnd += Feed;
            subscribed = true;
        }

        /// <summary>Works out every average; the session sees no further frame.</summary>
        public void Stop()
        {
            // Needed when the averages do not follow each frame; otherwise it only recomputes the
            // same quotients.
            foreach (AverageOf average in Averages())
                average.ProcessAverage();
            if (subscribed)
                FrameMeasurer.FrameEnd -= Feed;
        }

        public void Feed(FrameDetails frame)
        {
            // Frames without a fixed step feed zeros to the physics averages, so those are means
            // per frame and not per step.
            overheadDurationAvg.Feed(frame.overheadDuration);
            physicsPassesCountAvg.Feed(frame.physicsPassesCount);
            physicsDurationAvg.Feed(frame.physicsDuration);
            fixedStepDurationAvg.Feed(frame.fixedStepDuration);
            internalPhysicsDurationAvg.Feed(frame.internalPhysicsDuration);
            afterFixedStepDurationAvg.Feed(frame.afterFixedStepDuration);
            gameLogicDurationAvg.Feed(frame.gameLogicDuration);
            updateDurationAvg.Feed(frame.updateDuration);
            internalAnimationDurationAvg.Feed(frame.internalAnimationDuration);
            latePhaseDurationAvg.Feed(frame.latePhaseDuration);
            renderingDurationAvg.Feed(frame.renderingDuration);
            endOfFrameDurationAvg.Feed(frame.endOfFrameDuration);
            totalFrameDurationAvg.Feed(frame.totalFrameTime);
        }

        /// <summary>
        /// A new average must be listed here as well as in Feed, or it would stay at 0 after Stop
        /// in a session that does not update each frame.
        /// </summary>
        private IEnumerable<AverageOf> Averages() =>
        [
            overheadDurationAvg, physicsPassesCountAvg, physicsDurationAvg, fixedStepDurationAvg,
            internalPhysicsDurationAvg, afterFixedStepDurationAvg, gameLogicDurationAvg, updateDurationAvg,
            internalAnimationDurationAvg, latePhaseDurationAvg, renderingDurationAvg, endOfFrameDurationAvg,
            totalFrameDurationAvg,
        ];
    }
}
