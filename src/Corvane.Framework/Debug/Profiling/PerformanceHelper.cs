using Corvane.Framework.Frame;

namespace Corvane.Framework.Debug;

/// <summary>Probes of memory, heat and scene size.</summary>
public static class PerformanceHelper
{
    private const long BytesPerMegabyte = 1_000_000;

    /// <summary>The managed memory in use, in whole megabytes.</summary>
    public static float GetCurrentMemUsage() => GC.GetTotalMemory(forceFullCollection: false) / BytesPerMegabyte;

    /// <inheritdoc cref="NativeLayer.BatteryTemperature"/>
    public static float GetBatteryTemperature() => NativeLayer.Current.BatteryTemperature;

    /// <summary>Counts the objects under every active root.</summary>
    public static void GetSceneObjectCount(out int totalCount, out int activeCount)
    {
        totalCount = 0;
        activeCount = 0;
        foreach (Transform transform in EngineObject.FindObjectsOfType<Transform>())
        {
            if (transform.Parent == null)
                Traverse(transform.SceneObject, ref totalCount, ref activeCount);
        }
    }

    /// <summary>Adds an object and everything under it to the counts.</summary>
    public static void Traverse(SceneObject sceneObject, ref int totalCount, ref int activeCount)
    {
        totalCount++;
        if (sceneObject.ActiveInHierarchy)
            activeCount++;
        foreach (Transform child in sceneObject.Transform.Children)
            Traverse(child.SceneObject, ref totalCount, ref activeCount);
    }
}
