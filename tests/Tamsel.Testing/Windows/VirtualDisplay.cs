using System.Buffers.Binary;
using Tamsel.Engine.Rendering;

namespace Tamsel.Testing;

/// <summary>An X server of the test's own, whose pixels can be read.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private const int Side = 1280;
    private const int BytesPerPixel = 4;

    private readonly TemporaryFolder folder = new();
    private readonly ChildProcess server;

    public VirtualDisplay()
    {
        string[] screen = ["-screen", "0", $"{Side}x{Side}x24", "-fbdir", folder.Path, "-nocursor"];
        server = new ChildProcess(null, "Xvfb", ["-displayfd", "1", "-nolisten", "tcp", "-noreset", .. screen]);
        server.WaitUntil(() => server.Output.Length > 0, () => "the X server");
        Name = $":{server.Output[0]}";
    }

    public string Name { get; }

    /// <summary>Takes the raw samples that a program on this display plays.</summary>
    public string SoundFile => folder.Combine("sound.raw");

    /// <summary>Runs xdotool, and returns what it printed.</summary>
    public string[] Do(params object[] arguments)
    {
        using var tool = new ChildProcess(this, "xdotool", arguments.Select(argument => $"{argument}"));
        tool.WaitForExit();
        return tool.Output;
    }

    /// <summary>A picture of an area that is measured from the display's top left.</summary>
    public Texture Capture(int left, int top, int width, int height)
    {
        // A window dump: a header, a colour table of 12-byte entries, then rows of blue, green, red, unused.
        var dump = File.ReadAllBytes(folder.Combine("Xvfb_screen0"));
        var firstPixel = HeaderField(0) + HeaderField(19) * 12;
        var pixels = new Color32[width * height];
        for (var i = 0; i < pixels.Length; i++)
        {
            var at = firstPixel + ((top + height - 1 - i / width) * Side + left + i % width) * BytesPerPixel;
            pixels[i] = new Color32(dump[at + 2], dump[at + 1], dump[at], 255);
        }

        var picture = new Texture(width, height);
        picture.SetPixels(pixels);
        return picture;

        int HeaderField(int index) => BinaryPrimitives.ReadInt32BigEndian(dump.AsSpan(index * sizeof(int)));
    }

    public void Dispose()
    {
        // Unlike a kill, this lets the server remove its socket.
        server.Terminate();
        server.Dispose();
        folder.Dispose();
    }
}
