namespace Corvane.Framework.Debug;

/// <summary>Where debug code may put labels into the world; this application shows none, so both calls do nothing.</summary>
public sealed class DebugLabel : Behaviour
{
    /// <param name="time">Seconds that the label would stay.</param>
    public static void Debug(string text, Vector3 position, float time, float size)
    {
    }

    public static void DrawLabel(
        Vector3 position, float size, string label, Vector3 offset, Color color, bool useCameraAngleAsAlpha)
    {
    }
}
