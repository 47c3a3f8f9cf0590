using Tamsel.Engine.Rendering;

namespace Tamsel.Engine.Sdl;

/// <summary>How large the window opens, and where in it the portrait picture goes.</summary>
public static class WindowLayout
{
    /// <summary>Width over height. A wider window gets bars at its sides.</summary>
    private const float WidestAspect = 3f / 4;

    /// <summary>Leaves room for the title bar.</summary>
    private const float LargestShareOfDesktop = 0.94f;

    public static Vector2Int DesignSize => new(540, 960);

    public static Vector2Int SmallestSize => new(180, 320);

    /// <summary>The design size on a display of some magnification, shrunk if the desktop has no room for it.</summary>
    public static Vector2Int OpeningSize(Vector2Int desktop, float displayScale)
    {
        var room = MathF.Min((float)desktop.X / DesignSize.X, (float)desktop.Y / DesignSize.Y);
        return Vector2Int.RoundToInt((Vector2)DesignSize * MathF.Min(displayScale, room * LargestShareOfDesktop));
    }

    public static PixelArea PictureIn(Vector2Int window)
    {
        var height = Math.Max(1, window.Y);
        var width = Math.Max(1, Math.Min(window.X, (int)(height * WidestAspect)));
        return new PixelArea((window.X - width) / 2, 0, width, height);
    }
}
