/*
 * Checks how a camera maps world points to the screen and back, in both projections, to within
 * 0.01. One test pins exact pixels, the other makes the round trip.
 */
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Rendering;

public sealed class CameraTests : EngineTest
{
    private readonly Camera camera = new SceneObject("Camera").AddComponent<Camera>();

    /// <summary>
    /// The screen is 540 by 960, centred on (270, 480). At depth 10 a 90 degree view reaches 10
    /// units up, 48 pixels each, so (1, 2) lands on (318, 576); the orthographic row has 96 pixels
    /// a unit.
    /// </summary>
    [Theory]
    [InlineData(true, 366, 672)]
    [InlineData(false, 318, 576)]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen(bool orthographic, float x, float y)
    {
        camera.Orthographic = orthographic;
        camera.FieldOfView = 90;

        AssertNear(new Vector3(x, y, 10), camera.WorldToScreenPoint(new Vector3(1, 2, 10)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_points_and_rays_lead_back_to_the_world_point(bool orthographic)
    {
        camera.Orthographic = orthographic;
        camera.Viewport = new Rect(0.25f, 0.5f, 0.5f, 0.25f);
        camera.Transform.Position = new Vector3(103, 4, -20);
        camera.Transform.EulerAngles = new Vector3(10, -15, 5);
        camera.Transform.LocalScale = Vector3.One * 3;
        var point = new Vector3(101, 2, 3);

        var onScreen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(onScreen);

        Assert.Equal(new Rect(135, 480, 270, 240), camera.PixelRect);
        AssertNear(point, camera.ScreenToWorldPoint(onScreen));
        // Measured from the ray's own origin, so it holds wherever along the line the ray starts.
        AssertNear(point, ray.GetPoint(Vector3.Distance(ray.Origin, point)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
