using Tamsel.Engine.Audio;
using Tamsel.Engine.Rendering;

namespace Tamsel.Testing;

/// <summary>Opens a program on a display of its own and uses it as a player does.</summary>
/// <remarks>Points are in the window's pixels from its top left, as in a screenshot.</remarks>
public sealed class WindowDriver : IDisposable
{
    private const int ColorTolerance = 4;
    private const int DragSteps = 8;

    private readonly VirtualDisplay display = new();
    private readonly string window = "";

    /// <param name="assembly">"Tamsel.App" for the game.</param>
    /// <param name="arguments">Its command line.</param>
    public WindowDriver(string assembly, params string[] arguments)
    {
        Program = ChildProcess.StartAssembly(display, assembly, arguments);
        try
        {
            Program.WaitUntil(() => FindWindows().Length > 0, () => "a window");
        }
        catch
        {
            Dispose();
            throw;
        }

        window = FindWindows()[0];

        // There is no window manager to place the window or hand it the keyboard.
        display.Do("windowmove", "--sync", window, 0, 0, "windowfocus", "--sync", window);
    }

    public ChildProcess Program { get; }

    public Vector2Int Size
    {
        get
        {
            var fields = display.Do("getwindowgeometry", "--shell", window)
                .Select(line => line.Split('='))
                .ToDictionary(pair => pair[0], pair => int.Parse(pair[1]));
            return new Vector2Int(fields["WIDTH"], fields["HEIGHT"]);
        }
    }

    public void Click(int x, int y) => display.Do("mousemove", x, y, "click", 1);

    public void Drag(Vector2Int from, Vector2Int to)
    {
        display.Do("mousemove", from.X, from.Y, "mousedown", 1);
        for (var step = 1; step <= DragSteps; step++)
        {
            var point = from + (to - from) * step / DragSteps;
            display.Do("mousemove", point.X, point.Y, "sleep", "0.02");
        }

        display.Do("mouseup", 1);
    }

    /// <summary>Turns the wheel; positive notches are away from the player.</summary>
    public void Scroll(int notches) => display.Do("click", "--repeat", Math.Abs(notches), notches > 0 ? 4 : 5);

    public void Type(string text) => display.Do("type", "--", text);

    /// <summary>Presses and releases a key by its X name, such as "space" or "ctrl+v".</summary>
    public void Press(string key) => display.Do("key", key);

    /// <summary>Asks the window to close, as its close button does.</summary>
    public void Close() => StandInWindowManager.Close(display.Name, ulong.Parse(window));

    /// <summary>Takes the keyboard away from the window, as turning to another program does.</summary>
    public void Unfocus() => StandInWindowManager.TakeFocus(display.Name);

    public void SetMinimised(bool isMinimised) =>
        StandInWindowManager.SetMinimised(display.Name, ulong.Parse(window), isMinimised);

    public void Resize(int width, int height) => display.Do("windowsize", "--sync", window, width, height);

    public Texture Screenshot()
    {
        var size = Size;
        return display.Capture(0, 0, size.X, size.Y);
    }

    public Color32 PixelAt(int x, int y) => display.Capture(x, y, 1, 1).Pixels[0];

    /// <summary>Whether a pixel shows a colour, given as 0xRRGGBB, now.</summary>
    public bool Shows(int x, int y, int rgb) => IsNear(PixelAt(x, y), Color.FromRgb(rgb));

    /// <summary>Waits until a pixel shows a colour, given as 0xRRGGBB.</summary>
    public void WaitForPixel(int x, int y, int rgb) => Program.WaitUntil(
        () => IsNear(PixelAt(x, y), Color.FromRgb(rgb)),
        () => $"#{rgb:X6} at ({x}, {y}), which shows {((Color)PixelAt(x, y)).ToHex()}");

    public void WaitForOutput(string line) =>
        Program.WaitUntil(() => Program.Output.Contains(line), () => $"\"{line}\"");

    /// <summary>Waits until the program has played anything but silence.</summary>
    /// <summary>Waits until the recorded mix holds a sound after the given point.</summary>
    /// <param name="since">A point of the recording, as <see cref="WaitForSilence"/> gives it.</param>
    public void WaitForSound(long since = 0) => Program.WaitUntil(
        () => RecordedMix() is var mix && mix.AsSpan((int)Math.Min(since, mix.Length)).ContainsAnyExcept((byte)0),
        () => "a sound");

    /// <summary>Waits until the recorded mix has been silent for a while, so that a sound after it is news.</summary>
    /// <returns>The point that the recording has reached.</returns>
    public long WaitForSilence(TimeSpan stretch)
    {
        var bytes = (int)(stretch.TotalSeconds * AudioOutput.SampleRate) * AudioOutput.Channels * sizeof(float);
        byte[] mix = [];
        Program.WaitUntil(
            () => (mix = RecordedMix()).Length >= bytes && !mix.AsSpan(mix.Length - bytes).ContainsAnyExcept((byte)0),
            () => $"{stretch.TotalSeconds} s of silence");
        return mix.Length;
    }

    public void Dispose()
    {
        Program.Dispose();
        display.Dispose();
    }

    // The disk driver writes the mix as it plays: floats, channels interleaved, at the engine's rate.
    private byte[] RecordedMix() => File.Exists(display.SoundFile) ? File.ReadAllBytes(display.SoundFile) : [];

    private static bool IsNear(Color32 a, Color32 b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) <= ColorTolerance;

    private string[] FindWindows() => display.Do("search", "--onlyvisible", "--name", "^Tamsel");
}
