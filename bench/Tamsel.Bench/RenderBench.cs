/*
 * Measures what the engine costs over bare GL by drawing one grid of cubes two ways. The scene is
 * built once, and the hand-drawn side takes its camera matrix and cubes from it. Both pictures are
 * compared before any timing, so a ratio is reported only for equal work.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Sdl;

namespace Tamsel.Bench;

/// <summary>A frame of cube objects through the engine, against the same picture from hand-written GL calls.</summary>
public sealed class RenderBench : BenchGroup
{
    private const int Columns = 40;
    private const int Rows = 50;

    /// <summary>The share of pixels in which the two pictures may differ, by rounding along edges.</summary>
    private const double MostDifference = 0.002;

    public override void Run()
    {
        using var host = new SdlHost("Benchmark", WindowLayout.DesignSize);

        // Smoothing costs both sides the same, and would only hide the engine's share.
        host.Device.AntiAliasing = false;
        EngineLoop.Start(host);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -64);
        var cubes = Enumerable.Range(0, Columns * Rows).Select(MakeCube).ToList();
        // Built after the camera is placed, since it is handed the matrix as it stands here.
        var floor = new HandDrawnCubes(host.Device.Gl, camera.WorldToClip, cubes);

        RequireSamePicture(EngineFrame, FloorFrame);
        Report("vs_floor", Measure.Ratio(EngineFrame, FloorFrame));
        Report("frame_ms", Measure.Seconds(EngineFrame) * 1000);
        Report("alloc_bytes", Measure.AllocatedBytes(EngineFrame));
        EngineLoop.Shutdown();

        void EngineFrame()
        {
            EngineLoop.RunFrame();
            // Waits until GL has carried out the frame's commands, so that the time covers drawing
            // and not just queuing.
            host.Device.Gl.Finish();
        }

        void FloorFrame()
        {
            host.Device.SetTarget(null, Graphics.AreaOf(null));
            floor.Draw();
            host.Device.Gl.Finish();
        }
    }

    private static MeshRenderer MakeCube(int index)
    {
        var cube = new SceneObject("Cube").AddComponent<MeshRenderer>();
        cube.Mesh = Mesh.Cube;
        cube.Color = Color.FromHsv(index * 0.013f % 1, 0.6f, 1);
        // Integer division gives the row: index 41 is column 1, row 1, so x = 1 - 20 = -19 and y =
        // (1 - 25) * 1.4 = -33.6.
        cube.Transform.Position = new Vector3(index % Columns - Columns / 2, (index / Columns - Rows / 2) * 1.4f, 0);
        cube.Transform.LocalScale = Vector3.One * 0.8f;
        return cube;
    }

    private static void RequireSamePicture(Action first, Action second)
    {
        first();
        var expected = Graphics.CaptureScreen().GetPixels();
        if (expected.Distinct().Count() == 1)
            throw new InvalidOperationException("The engine drew nothing.");

        // Wipes the first picture, so that a second action that draws nothing can't pass on what
        // was left.
        Graphics.Clear(null, Color.White);
        second();
        var different = Graphics.CaptureScreen().GetPixels().Zip(expected).Count(pair => pair.First != pair.Second);
        if (different > expected.Length * MostDifference)
            throw new InvalidOperationException($"The floor's picture differs in {different} pixels.");
    }
}
