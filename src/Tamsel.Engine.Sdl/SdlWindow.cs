using SDL;
using Silk.NET.OpenGL;
using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using static SDL.SDL3;

namespace Tamsel.Engine.Sdl;

/// <summary>The native window with its GL context.</summary>
internal sealed unsafe class SdlWindow : IDisposable
{
    private static readonly Color BarColor = Color.FromRgb(0x0F1226);

    private readonly SDL_GLContextState* context;
    private float pixelsPerPoint = 1;

    /// <exception cref="WindowException">There is no display, or it has no OpenGL 3.3.</exception>
    public SdlWindow(string title, Vector2Int? size)
    {
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");

        // Before the driver loads, so that its textures and buffers keep their pages apart from its small blocks.
        ProcessMemory.MapLargeBlocksApart();

        // Without a display SDL falls back on drivers that show nothing, and the game would seem to hang.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw Failure("There is no display to open the window on.");

        Handle = Create(title, size ?? OpeningSize());
        context = Handle == null ? null : SDL_GL_CreateContext(Handle);
        if (context == null)
            throw Failure($"The window needs OpenGL 3.3: {SDL_GetError()}");

        SDL_SetWindowMinimumSize(Handle, WindowLayout.SmallestSize.X, WindowLayout.SmallestSize.Y);
        SDL_GL_SetSwapInterval(1);
        Device = new GlDevice(GL.GetApi(name => SDL_GL_GetProcAddress(name)));
        Measure();
        Device.PrepareToPresent(Picture);
        SDL_ShowWindow(Handle);
        Measure();
    }

    public SDL_Window* Handle { get; }

    public GlDevice Device { get; }

    /// <summary>Where the engine's screen lies in the window, in pixels.</summary>
    public PixelArea Picture { get; private set; }

    /// <summary>The size in the units that SDL gives positions in, which on a dense display are not pixels.</summary>
    public Vector2 SizeInPoints { get; private set; }

    public void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        pixelsPerPoint = SDL_GetWindowPixelDensity(Handle) is > 0 and var density ? density : 1;
        SizeInPoints = new Vector2(width, height) / pixelsPerPoint;
        Picture = WindowLayout.PictureIn(new Vector2Int(width, height));
    }

    public Vector2 ToScreen(float x, float y) =>
        new(x * pixelsPerPoint - Picture.X, Picture.Height - y * pixelsPerPoint);

    public SDL_Rect ToWindow(Rect area) => new()
    {
        x = (int)((area.X + Picture.X) / pixelsPerPoint),
        y = (int)((Picture.Height - area.Y - area.Height) / pixelsPerPoint),
        w = (int)(area.Width / pixelsPerPoint),
        h = (int)(area.Height / pixelsPerPoint),
    };

    public void Present()
    {
        Device.Present(Picture, BarColor);
        SDL_GL_SwapWindow(Handle);
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_Quit();
    }

    private static WindowException Failure(string message)
    {
        SDL_Quit();
        return new WindowException(message);
    }

    private static SDL_Window* Create(string title, Vector2Int size)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // The window only receives finished pictures.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        const SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        return SDL_CreateWindow(title, size.X, size.Y, flags);
    }

    private static Vector2Int OpeningSize()
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect desktop;
        if (!SDL_GetDisplayUsableBounds(display, &desktop))
            return WindowLayout.DesignSize;

        var scale = MathF.Max(1, SDL_GetDisplayContentScale(display));
        return WindowLayout.OpeningSize(new Vector2Int(desktop.w, desktop.h), scale);
    }
}
