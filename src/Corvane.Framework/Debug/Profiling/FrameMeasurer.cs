/*
 * Builds one FrameDetails record per frame and hands it to the listeners. The single instance adds
 * a FrameMeasurerFirst and a FrameMeasurerLast to its own object and gives both the same set of
 * watches; they begin and end the watches, whose callbacks write into currentFrame. Ending the
 * end-of-frame watch runs CompleteFrame, which updates the average rate and the label, raises
 * FrameEnd and clears the record for the next frame.
 */
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Debug;

/// <summary>Measures every phase of every frame, and reports each frame as it ends.</summary>
public sealed class FrameMeasurer : Behaviour
{
    private const string ObjectName = "FrameMeasurer";
    private const int FpsWindowFrames = 30;

    private static FrameMeasurer? instance;
    private static Action<FrameDetails>? frameEnd;

    private readonly AverageOf averageOfFps = new(FpsWindowFrames, autoUpdate: true);
    private FrameMeasurerFirst? first;
    private FrameMeasurerLast? last;
    private FrameDetails currentFrame;

    /// <summary>Raised with each frame's record as it ends. Adding the first listener starts the measuring.</summary>
    public static event Action<FrameDetails> FrameEnd
    {
        add
        {
            // Read only for its effect: it creates the measurer if there is none. Removing a
            // listener does not need one.
            _ = Instance;
            Swap(listeners => listeners + value);
        }

        remove => Swap(listeners => listeners - value);
    }

    public static FrameMeasurer Instance
    {
        get
        {
            // Create returns nothing; it relies on OnCreate of the added component to set the
            // field.
            if (instance == null)
                Create();
            return instance!;
        }
    }

    /// <summary>Where each frame's record is written, if anywhere.</summary>
    public Label? logText { get; set; }

    /// <summary>The frame rate over the last 30 frames.</summary>
    public float averageFPS => averageOfFps.Average;

    protected override void OnCreate()
    {
        // A second measurer adds no markers and measures nothing, so the first one stays the only
        // source of FrameEnd.
        if (instance != null)
            return;

        instance = this;
        first = SceneObject.AddComponent<FrameMeasurerFirst>();
        last = SceneObject.AddComponent<FrameMeasurerLast>();
        // Phases that can run several times a frame add up, the others assign: fixed steps of
        // 20,000 and 30,000 ticks make a count of 2 and 50,000 ticks. Overhead assigns too,
        // because its watch reports the same ticks again at every further fixed step.
        first.watches = last.watches = new FramePhaseWatches(
            physicsWatch: new(ticks =>
            {
                currentFrame.physicsPassesCount++;
                currentFrame.physicsDuration += ticks;
            }),
            fixedStepWatch: new(ticks => currentFrame.fixedStepDuration += ticks),
            internalPhysicWatch: new(ticks => currentFrame.internalPhysicsDuration += ticks),
            afterFixedStepWatch: new(ticks => currentFrame.afterFixedStepDuration += ticks),
            gameLogicWatch: new(ticks => currentFrame.gameLogicDuration = ticks),
            updateWatch: new(ticks => currentFrame.updateDuration = ticks),
            internalAnimationWatch: new(ticks => currentFrame.internalAnimationDuration = ticks),
            latePhaseWatch: new(ticks => currentFrame.latePhaseDuration = ticks),
            sceneRenderingWatch: new(ticks => currentFrame.renderingDuration = ticks),
            endOfFrameWatch: new(CompleteFrame),
            overheadWatch: new(ticks => currentFrame.overheadDuration = ticks));
    }

    private static void Create()
    {
        var holder = new SceneObject(ObjectName);
        holder.AddComponent<FrameMeasurer>();
        KeepAcrossScenes(holder);
    }

    /// <summary>
    /// Applies the change to the list last seen and tries again if another thread replaced it
    /// meanwhile. The change may therefore run more than once and must do nothing but compute the
    /// new list.
    /// </summary>
    private static void Swap(Func<Action<FrameDetails>?, Action<FrameDetails>?> change)
    {
        Action<FrameDetails>? seen;
        do
        {
            seen = frameEnd;
        }
        while (Interlocked.CompareExchange(ref frameEnd, change(seen), seen) != seen);
    }

    private void CompleteFrame(long endOfFrameTicks)
    {
        currentFrame.endOfFrameDuration = endOfFrameTicks;
        // A frame in which no time was measured has no rate, and an endless one would spoil the average for good.
        if (currentFrame.totalFrameTime > 0)
            averageOfFps.Feed(currentFrame.frameFps);
        // The text is built only when a label is set.
        logText?.Text = $"FPS avg: {averageOfFps.Average}\n{currentFrame}";
        // An exception from a listener is logged here so that the reset below still happens; the
        // listeners after it miss this frame.
        try
        {
            frameEnd?.Invoke(currentFrame);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        // Without this the summed physics phases would grow from frame to frame, and a frame
        // without a fixed step would show the previous one's.
        currentFrame = default;
    }
}
