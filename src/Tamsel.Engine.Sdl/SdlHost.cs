using System.Runtime.InteropServices;
using SDL;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using static SDL.SDL3;

namespace Tamsel.Engine.Sdl;

/// <summary>Runs the engine in a desktop window. Make it, start the engine on it, load a scene, and run it.</summary>
public sealed unsafe class SdlHost : Host, IDisposable
{
    private const int MinimisedWaitMilliseconds = 100;

    private readonly SdlWindow window;
    private readonly SdlInput input;
    private readonly SdlAudio audio;
    private readonly FramePacer pacer;
    private volatile bool isInterrupted;

    /// <summary>Whether a frame has been drawn and handed on that the window doesn't show yet.</summary>
    private bool isShowDue;

    /// <summary>How long the preparation took that the frame held last overlapped, in nanoseconds.</summary>
    private ulong heldPreparation;

    /// <param name="title">The window's title.</param>
    /// <param name="size">The window's size; by default 540 by 960, or what fits.</param>
    /// <param name="holdsFrameRate">
    /// Whether frames are shown no faster than <see cref="Time.TargetFrameRate"/>. When not, each follows the one
    /// before at once, and is still shown at once or held, after its length, as in a window that holds the rate.
    /// </param>
    /// <exception cref="WindowException">The window can't be opened.</exception>
    public SdlHost(string title, Vector2Int? size = null, bool holdsFrameRate = true)
    {
        pacer = new FramePacer { Sleeps = holdsFrameRate };
        window = new SdlWindow(title, size);
        input = new SdlInput(window, Input);
        audio = new SdlAudio();
        Graphics.Device = window.Device;
        FollowWindowSize();
    }

    public GlDevice Device => window.Device;

    public override TimeProvider Clock => TimeProvider.System;

    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>Opens web and mail addresses only: other schemes can start programs.</summary>
    public override void OpenUrl(string url)
    {
        Uri.TryCreate(url, UriKind.Absolute, out var address);
        if (address is not { Scheme: "http" or "https" or "mailto" })
            EngineLog.Warning($"\"{url}\" is not a web or mail address, so it was not opened.");
        else if (!SDL_OpenURL(address.AbsoluteUri))
            EngineLog.Warning($"The address could not be opened: {SDL_GetError()}");
    }

    /// <summary>Runs frames until the window is closed, the game quits or the process is told to end.</summary>
    /// <returns>The exit code. The engine has been shut down.</returns>
    public int Run()
    {
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        while (!EngineLoop.IsQuitRequested && !isInterrupted)
        {
            HandleEvents();
            if (EngineLoop.IsPaused)
            {
                ShowDrawn();
                SDL_WaitEventTimeout(null, MinimisedWaitMilliseconds);
                continue;
            }

            RunFrame();
        }

        // The frame drawn last is the one the quitting player sees.
        ShowDrawn();
        EngineLoop.Shutdown();
        return EngineLoop.ExitCode;
    }

    /// <summary>Shows the frame drawn last, for a caller that runs the frames itself.</summary>
    public void Present()
    {
        isShowDue = false;
        window.Present();
    }

    /// <summary>
    /// Runs a frame as the window's own loop does, given how to prepare it: prepares it, shows the frame before if
    /// that is still held, then draws this one and hands it on. While frames keep within their share, this one is
    /// shown at once, before the next frame's input is read: it is seen one frame's length after its input. Once
    /// several in a row are late, until several in a row are not (the pacer's choice), it is held until the next
    /// frame is prepared, or until <see cref="ShowDrawn"/>: it is then seen later by the next one's preparation, at
    /// most two frames' length after its input. Every frame is shown once, in order, and none after the next one's
    /// preparation.
    /// </summary>
    /// <remarks>
    /// Putting a frame in the window's back buffer waits until the device has drawn all of it, and a device that
    /// draws in software spends much of a long frame on that after the last call. A held frame's drawing overlaps the
    /// next frame's input, updates and what its first camera sees, so a frame follows the one before sooner, and is
    /// seen up to one preparation later. A frame within its share gains nothing from that and is shown at once, before
    /// the next frame's input is read. Showing a held frame waits on the device with this thread idle, so what the
    /// next frame's first camera sees is gathered meanwhile on other threads.
    /// </remarks>
    public void RunFrame(Action prepare)
    {
        var began = SDL_GetTicksNS();
        Graphics.GathersAheadApart = isShowDue;
        try
        {
            prepare();
            heldPreparation = isShowDue ? SDL_GetTicksNS() - began : 0;
            ShowDrawn();
        }
        finally
        {
            Graphics.GathersAheadApart = false;
            Graphics.FinishGatheringAhead();
        }

        EngineLoop.DrawFrame();
        input.FollowTextEntry();
        isShowDue = true;
        if (!pacer.HoldsFrames)
            ShowDrawn();
    }

    /// <summary>Shows the frame drawn and handed on last, unless it is shown already.</summary>
    public void ShowDrawn()
    {
        if (!isShowDue)
            return;

        isShowDue = false;
        TimeSpan gatheredApart;
        try
        {
            window.Present();
        }
        finally
        {
            gatheredApart = Graphics.FinishGatheringAhead();
        }

        // A held frame is judged by how long it would have taken shown at once, with the preparation it overlapped,
        // gathering included, so that frames that keep within their share only while held go on being held.
        var overlapped = heldPreparation + (ulong)(gatheredApart.Ticks * TimeSpan.NanosecondsPerTick);
        pacer.FrameShown(Time.TargetFrameRate, overlapped);
        heldPreparation = 0;
        Shown?.Invoke();
    }

    /// <summary>Raised as each frame is shown in the window.</summary>
    public event Action? Shown;

    public void Dispose()
    {
        Graphics.Device = null;
        audio.Dispose();
        window.Dispose();
    }

    private void RunFrame()
    {
        RunFrame(EngineLoop.PrepareFrame);

        // Smooth motion matters more than smooth edges.
        if (pacer.IsFallingBehind)
            Device.AntiAliasing = false;
    }

    /// <summary>The first signal lets the game save and quit. A second one ends a game that hangs.</summary>
    private void OnSignal(PosixSignalContext signal)
    {
        signal.Cancel = !isInterrupted;
        isInterrupted = true;
    }

    private void HandleEvents()
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            switch (next.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    EngineLoop.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                    EngineLoop.SetPaused(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                    EngineLoop.SetPaused(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                    // The frame drawn at the old size is shown in the old place, before the screen follows the window.
                    ShowDrawn();
                    FollowWindowSize();
                    break;
                default:
                    input.Handle(next);
                    break;
            }
        }
    }

    private void FollowWindowSize()
    {
        window.Measure();
        ScreenSize = new Vector2Int(window.Picture.Width, window.Picture.Height);

        // The picture stands for a phone's screen whatever its size, so gestures keep their proportions.
        Dpi = DefaultDpi * ScreenSize.Y / WindowLayout.DesignSize.Y;
    }
}
