using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>Tells whether a version of the application should no longer be played.</summary>
public abstract class DeprecationSystem
{
    public abstract bool IsGameVersionDeprecated();

    public abstract bool IsVersionDeprecated(DevicePlatform platform, string version);

    public abstract IEnumerator UpdateDeprecationInfoImpl(Action? onCheckFinished);

    public abstract bool IsUpdatingDeprecationInfo();

    /// <param name="onCheckFinished">Is told whether the version is deprecated afterwards.</param>
    public abstract void DeprecateVersion(
        DevicePlatform platform, string version, bool deprecate, Action<DevicePlatform, string, bool>? onCheckFinished);

    public void UpdateDeprecationInfo(Action? onCheckFinished) =>
        SystemUpdater.StartCoroutine(UpdateDeprecationInfoImpl(onCheckFinished));
}
