using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;

namespace Tamsel.Window.Tests;

/// <summary>
/// A stage that draws each of its states twice, with the still see-through things laid from kept layers and then
/// drawn one by one, both over the kept picture of what stands still, and compares the two pictures: a line is printed
/// for each change, with how many pixels differed, by how much at most in a channel, and whether a layer was laid, and
/// then "Done".
/// </summary>
public abstract class LayersCompared : Behaviour
{
    private Color32[]? laid;
    private int frame;
    private int laidBefore;
    private bool wasLaid;

    /// <summary>The changes made one at a time, each drawn both ways.</summary>
    protected List<(string Name, Action Change)> Changes { get; } = [];

    protected override void OnUpdate()
    {
        var device = (GlDevice)Graphics.Device!;
        device.AntiAliasing = true;
        var (step, isOneByOne) = Math.DivRem(frame++, 2);
        if (isOneByOne == 1)
        {
            // The picture laid from layers, in the frame before; now the same frame with them drawn one by one.
            laid = Graphics.CaptureScreen().GetPixels();
            wasLaid = Graphics.SeeThroughLayersLaid > laidBefore;
            Graphics.KeepsSeeThroughLayers = false;
            return;
        }

        if (step > 0)
        {
            var oneByOne = Graphics.CaptureScreen().GetPixels();
            var (differing, most) = StagePictures.Differences(oneByOne, laid!);

            Console.WriteLine($"{Changes[step - 1].Name}: {differing} differ by at most {most}, laid {wasLaid}");
        }

        if (step == Changes.Count)
        {
            Console.WriteLine("Done");
            Enabled = false;
            return;
        }

        Graphics.KeepsSeeThroughLayers = true;
        laidBefore = Graphics.SeeThroughLayersLaid;
        Changes[step].Change();
    }
}
