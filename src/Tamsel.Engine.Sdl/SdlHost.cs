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
    private readonly FramePacer pacer = new();
    private volatile bool isInterrupted;

    /// <param name="title">The window's title.</param>
    /// <param name="size">The window's size; by default 540 by 960, or what fits.</param>
    /// <exception cref="WindowException">The window can't be opened.</exception>
    public SdlHost(string title, Vector2Int? size = null)
    {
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
                SDL_WaitEventTimeout(null, MinimisedWaitMilliseconds);
                continue;
            }

            RunFrame();
        }

        EngineLoop.Shutdown();
        return EngineLoop.ExitCode;
    }

    /// <summary>Shows the frame drawn last, for a caller that runs the frames itself.</summary>
    public void Present() => window.Present();

    public void Dispose()
    {
        Graphics.Device = null;
        audio.Dispose();
        window.Dispose();
    }

    private void RunFrame()
    {
        EngineLoop.RunFrame();
        input.FollowTextEntry();
        window.Present();
        pacer.Wait(Time.TargetFrameRate);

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
