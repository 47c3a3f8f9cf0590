using Tamsel.Engine.Rendering;

namespace Tamsel.Window.Tests;

/// <summary>Pictures that the stages draw and compare.</summary>
internal static class StagePictures
{
    /// <summary>What <paramref name="camera"/> draws now over <paramref name="area"/>, read back.</summary>
    public static Color32[] Drawn(Camera camera, PixelArea area)
    {
        var target = new RenderTexture(area.Width, area.Height);
        camera.Target = target;
        camera.Render();
        camera.Target = null;
        var picture = new Texture(area.Width, area.Height);
        picture.ReadPixels(target);
        target.Release();
        return picture.GetPixels();
    }

    /// <summary>How many pixels of two pictures of one size differ, and by how much at most in a channel.</summary>
    public static (int Differing, int Most) Differences(Color32[] one, Color32[] other)
    {
        var (differing, most) = (0, 0);
        for (var i = 0; i < one.Length; i++)
        {
            var (a, b) = (one[i], other[i]);
            var difference = Math.Max(
                Math.Max(Math.Abs(a.R - b.R), Math.Abs(a.G - b.G)), Math.Max(Math.Abs(a.B - b.B), Math.Abs(a.A - b.A)));
            differing += difference > 0 ? 1 : 0;
            most = Math.Max(most, difference);
        }

        return (differing, most);
    }
}
