using Tamsel.Engine.Rendering;
using static Tamsel.Window.Tests.StageShapes;

namespace Tamsel.Window.Tests;

/// <summary>
/// Two coral bars, one above the other, drawn by the first camera; then a camera that clears only the lower half's depth
/// and draws nothing against it, as an overlay of flat pictures; then one that clears nothing and draws a green cube
/// behind each bar. The green shows over the lower bar alone.
/// </summary>
public sealed class OverlayDepth : Behaviour
{
    private const int OverlayLayer = 6;
    private const int LaterLayer = 7;

    protected override void OnCreate()
    {
        var world = CameraAt(depth: 0, ClearMode.Color);
        world.BackgroundColor = Color.FromRgb(0x4CC3FF);
        world.CullingMask = 1;
        Cube("Upper bar", new Vector3(0, 2, 0), new Vector3(4, 1, 1), Color.FromRgb(0xFF5D73));
        Cube("Lower bar", new Vector3(0, -2, 0), new Vector3(4, 1, 1), Color.FromRgb(0xFF5D73));

        var overlay = CameraAt(depth: 1, ClearMode.Depth);
        overlay.Viewport = new Rect(0, 0, 1, 0.5f);
        overlay.CullingMask = 1 << OverlayLayer;

        var later = CameraAt(depth: 2, ClearMode.Nothing);
        later.CullingMask = 1 << LaterLayer;
        foreach (var y in new[] { 2f, -2f })
        {
            var behind = Cube($"Behind at {y}", new Vector3(-1, y, 5), Vector3.One, Color.FromRgb(0x00FF00));
            behind.SceneObject.Layer = LaterLayer;
        }
    }

    private static Camera CameraAt(float depth, ClearMode clearMode)
    {
        var camera = new SceneObject($"Camera {depth}").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4.8f;
        camera.Depth = depth;
        camera.ClearMode = clearMode;
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }
}
