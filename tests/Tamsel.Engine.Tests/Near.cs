/*
 * Fails the running test when the straight distance between two vectors exceeds the tolerance or
 * is NaN.
 */
namespace Tamsel.Engine.Tests;

/// <summary>Comparison of vectors within a tolerance.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected} but found {actual}.");
}
