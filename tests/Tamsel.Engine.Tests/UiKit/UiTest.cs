using Tamsel.Engine.UiKit;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.UiKit;

/// <summary>A root of 1080 by 1920 units on a screen of half that size.</summary>
public abstract class UiTest : EngineTest
{
    protected UiTest() => Root = UiRoot.Create("UI", 1920);

    protected UiRoot Root { get; }

    protected Panel RootPanel => Root.RequireComponent<Panel>();

    /// <summary>The screen position of a point of the layout.</summary>
    protected static Vector2 At(float x, float y) => new(270 + x / 2, 480 + y / 2);

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"Expected {expected}, not {actual}.");

    protected Vector2 InLayout(Vector3 worldPoint) => Root.Transform.InverseTransformPoint(worldPoint);
}
