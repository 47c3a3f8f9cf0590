/*
 * Answers from a tree held in memory, so an update has nothing to fetch and reports back on its
 * first step.
 */
using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>Reads from a configuration tree whether the running version is deprecated.</summary>
public sealed class DeprecationSystemConfigTree : DeprecationSystem
{
    public Dictionary<string, object?> onlineTree { get; } = [];

    public override bool IsGameVersionDeprecated() => onlineTree.GetFriendlyPathValue("framework/isDeprecated", false);

    /// <summary>
    /// The tree holds one flag, for the running version, so another platform or version gets false
    /// whatever the flag says.
    /// </summary>
    public override bool IsVersionDeprecated(DevicePlatform platform, string version) =>
        platform == NativeLayer.Current.Platform && version == AppVersion.VersionName && IsGameVersionDeprecated();

    public override IEnumerator UpdateDeprecationInfoImpl(Action? onCheckFinished)
    {
        onCheckFinished?.Invoke();
        yield break;
    }

    public override bool IsUpdatingDeprecationInfo() => false;

    /// <summary>
    /// Echoes the arguments to the callback and leaves the tree unchanged.
    /// </summary>
    public override void DeprecateVersion(
        DevicePlatform platform, string version, bool deprecate,
        Action<DevicePlatform, string, bool>? onCheckFinished) =>
        onCheckFinished?.Invoke(platform, version, deprecate);
}
