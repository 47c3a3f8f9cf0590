using Tamsel.Engine.Rendering;
using static Tamsel.Window.Tests.StageShapes;

namespace Tamsel.Window.Tests;

/// <summary>
/// Turned bars of several colours that cross one another, standing still, whose edges are smoothed. Once they have
/// been drawn a while it prints a sum of the screen's averaged picture and how many of its pixels are blends along
/// edges, as "Picture: SUM EDGES".
/// </summary>
public sealed class SmoothedShown : Behaviour
{
    private const int FramesBeforeTaking = 10;

    private static readonly Color[] Colours =
        [Color.FromRgb(0xFF5D73), Color.FromRgb(0x7B6CF6), Color.FromRgb(0x2FD27A), Color.FromRgb(0xFFC93C)];

    private int frame;

    protected override void OnCreate()
    {
        for (var i = 0; i < Colours.Length; i++)
        {
            var bar = Cube($"Bar {i}", new Vector3(0, 2 - (1.3f * i), i), new Vector3(4.5f, 0.8f, 0.5f), Colours[i]);
            bar.Transform.LocalRotation = Quaternion.Euler(0, 0, 17 + (29 * i));
        }
    }

    protected override void OnUpdate()
    {
        if (frame++ != FramesBeforeTaking)
            return;

        var picture = Graphics.CaptureScreen();
        var pixels = picture.GetPixels();
        HashSet<Color32> plain = [.. Colours.Select(colour => (Color32)colour), (Color32)Camera.Main!.BackgroundColor];
        var edges = pixels.Count(pixel => !plain.Contains(pixel with { A = 255 }));
        Console.WriteLine($"Picture: {SumOf(pixels)} {edges}");
        Console.WriteLine("Done");
    }

    /// <summary>A sum of the pixels' red, green and blue that tells where each lies, as the window's is summed too.</summary>
    public static ulong SumOf(ReadOnlySpan<Color32> pixels)
    {
        var sum = 14695981039346656037UL;
        foreach (var pixel in pixels)
        {
            sum = (sum ^ (uint)(pixel.R << 16 | pixel.G << 8 | pixel.B)) * 1099511628211UL;
        }

        return sum;
    }
}
