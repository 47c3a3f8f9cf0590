namespace Corvane.Framework.Debug;

/// <summary>The bridge to a device farm's test scenarios; the game runs on none, so it answers as if alone.</summary>
public static class TestLabHelper
{
    public static bool IsTestLabTesting() => false;

    public static int GetTestingScenarioIndex() => 0;

    public static void SetScenarioResults(string results)
    {
    }

    public static void EndCurrentScenario()
    {
    }
}
