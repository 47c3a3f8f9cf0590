using Tamsel.Engine.Audio;
using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;
using Tamsel.Engine.UiKit;
using Tamsel.Engine.UiKit.Immediate;

namespace Tamsel.Engine.Loop;

/// <summary>Runs the engine one frame at a time. The host decides when, and passes on what happens to the window.</summary>
public static class EngineLoop
{
    /// <summary>Raised once, after the behaviours' quit callbacks and before any object is destroyed.</summary>
    public static event Action? Quitting;

    /// <summary>Raised once, as the last step of shutting down, when no object is left to log or save anything.</summary>
    public static event Action? Stopped;

    /// <summary>Raised at each boundary between the engine's own passes, for tools that time the phases of a frame.</summary>
    public static event Action<FramePoint>? PointReached;

    public static bool IsRunning { get; private set; }

    /// <summary>Whether the application is in the background.</summary>
    public static bool IsPaused { get; private set; }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>True while the quit callbacks run and the objects are destroyed.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>What the process should end with.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Starts the engine on a host. The calling thread becomes the main thread.</summary>
    public static void Start(Host host)
    {
        Host.Current = host;
        AtomicFile.DeleteLeftovers(host.DataFolder);
        MainThread.Claim();
        Time.Reset();

        // A build or a hold of the collections that an engine before left under way gives the collector back its mode.
        PacedCollection.EndBuild();
        PacedCollection.IsFullCollectionAhead = false;
        IsPaused = IsQuitRequested = IsQuitting = false;
        ExitCode = 0;
        IsRunning = true;
    }

    public static void RunFrame()
    {
        PrepareFrame();
        DrawFrame();
    }

    /// <summary>
    /// The part of a frame that gives the device nothing to draw: the input, the fixed steps, the updates, the
    /// interface, and what the frame's first camera sees. A host may run it while the device still draws the frame
    /// before, and show that one after it. <see cref="DrawFrame"/> follows.
    /// </summary>
    public static void PrepareFrame()
    {
        BeginFrame();
        while (Time.NextFixedStep())
            RunFixedStep();
        Update();
        Gui.BeginPass();
        ComponentScheduler.Run(ComponentScheduler.Gui);
        Gui.EndPass();
        UiSystem.Rebuild();
        Graphics.PrepareFrame();
    }

    /// <summary>The rest of the frame that <see cref="PrepareFrame"/> began: its drawing, handed on, and its end.</summary>
    public static void DrawFrame()
    {
        Graphics.RenderFrame();
        EndFrame();
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;

        IsPaused = paused;
        ComponentScheduler.Broadcast(Callback.Focus);
        ComponentScheduler.Broadcast(Callback.Pause);
        Preferences.Save();
    }

    /// <summary>Asks the host to shut down after this frame.</summary>
    public static void Quit(int exitCode = 0)
    {
        IsQuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>Runs the quit callbacks, destroys every object, and leaves the engine ready to start again.</summary>
    public static void Shutdown()
    {
        if (!IsRunning)
            return;

        IsQuitting = true;
        ComponentScheduler.Broadcast(Callback.Quit);
        EngineLog.Raise(Quitting, handler => handler());
        Quitting = null;
        SceneLoader.Reset();
        ResetServices();
        IsRunning = false;
        EngineLog.Raise(Stopped, handler => handler());
        Stopped = null;
    }

    private static void BeginFrame()
    {
        MainThread.Claim();
        Time.BeginFrame();
        InputState.BeginFrame(Host.Current.Input);
        MainThread.RunPosted();
        SceneLoader.RunPending();
        ComponentScheduler.RunFirstFrames();
        EngineLog.Guard(GuiInput.Capture);
        EngineLog.Guard(UiInput.Update);
    }

    private static void RunFixedStep()
    {
        ComponentScheduler.Run(ComponentScheduler.FixedUpdate);
        PhysicsWorld.Step(Time.FixedDeltaTime);
        Reach(FramePoint.PhysicsStepped);
        RoutineScheduler.Run(WaitKind.FixedUpdate);
        Reach(FramePoint.FixedStepEnded);
    }

    private static void Update()
    {
        ComponentScheduler.Run(ComponentScheduler.Update);
        Tweens.Update();
        Reach(FramePoint.TweensUpdated);
        RoutineScheduler.Run(WaitKind.NextFrame);
        ComponentScheduler.Run(ComponentScheduler.LateUpdate);

        // What was destroyed during the frame must not be seen in it.
        DestructionQueue.Flush();
    }

    private static void EndFrame()
    {
        Reach(FramePoint.FrameDrawn);
        RoutineScheduler.Run(WaitKind.EndOfFrame);
        DestructionQueue.Flush();
        AudioOutput.Update();
        Preferences.SaveIfDue();
        Reach(FramePoint.FrameEnded);
    }

    // A faulty listener must not end the frame half way.
    private static void Reach(FramePoint point)
    {
        if (PointReached is not { } listeners)
            return;

        try
        {
            listeners(point);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception);
        }
    }

    private static void ResetServices()
    {
        Preferences.Reset();
        ComponentScheduler.Reset();
        RoutineScheduler.Reset();
        DestructionQueue.Reset();
        Graphics.Reset();
        Tweens.Reset();
        PhysicsWorld.Reset();
        AudioOutput.Reset();
        Resources.Reset();
        Layers.Reset();
        UiSystem.Reset();
        InputState.Reset();
        MainThread.Reset();
    }
}
