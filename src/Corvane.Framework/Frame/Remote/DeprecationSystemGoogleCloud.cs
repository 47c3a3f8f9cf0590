/*
 * Keeps the latest deprecation rules from the remote configuration and judges versions against
 * them. The constructor registers the instance with RemoteConfig; FillRequest then states the
 * running version, and ParseResponse stores the rules that come back. UpdateDeprecationInfoImpl
 * schedules such an exchange on demand. Until rules arrive, the fields' starting values answer.
 */
using System.Collections;
using System.Globalization;

namespace Corvane.Framework.Frame;

/// <summary>Deprecates versions by the rules that come with the remote configuration.</summary>
public sealed class DeprecationSystemGoogleCloud : DeprecationSystem, IRemoteConfig
{
    private const string LogCategory = nameof(DeprecationSystemGoogleCloud);

    private bool forcedDeprecation;
    /// <summary>
    /// Both bounds start at 0.0.0, so before any rules arrive the range holds that version alone.
    /// </summary>
    private Version deprecatedVersionMin = new(0, 0, 0);
    private Version deprecatedVersionMax = new(0, 0, 0);
    private List<string>? deprecatedVersionExceptions;
    private List<string>? deprecatedVersionSpecifics;
    private bool isDeprecationUpdating;

    public DeprecationSystemGoogleCloud() => RemoteConfig.configs.Add(this);

    public static bool GetVersionFromString(string? version, out int major, out int minor, out int build)
    {
        // Exactly three parts of plain digits are needed, without signs or spaces. "1.2" fails
        // with all zeros, while "1.x.3" fails with major already 1, so use the numbers only when
        // the result is true.
        major = minor = build = 0;
        return version?.Split('.') is [var first, var second, var third]
            && TryRead(first, out major)
            && TryRead(second, out minor)
            && TryRead(third, out build);

        static bool TryRead(string digits, out int number) =>
            int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>How many decimal digits a positive number has.</summary>
    public static int IntLength(int i)
    {
        // Zero and negative numbers have no usable logarithm. For 450, Log10 gives about 2.65, cut
        // to 2, plus 1 makes 3 digits.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(i);
        return (int)Math.Log10(i) + 1;
    }

    public void FillRequest(RemoteConfig.Request request) => FillRequest(request, NativeLayer.Current.Platform);

    public void FillRequest(RemoteConfig.Request request, DevicePlatform platform) => request.deprecation =
        new DeprecationRequest { platform = platform.ToString(), master = true, version = AppVersion.VersionName };

    public void ParseResponse(RemoteConfig.Response? response)
    {
        // A response without rules leaves the earlier ones in force.
        if (response?.deprecation is not { } rules)
        {
            Log.TraceCategory(LogCategory, "No data fetched");
            return;
        }

        Log.TraceCategory(
            LogCategory,
            "Fetch Success:\nForcedDeprecation: {0}\nMin: {1}\nMax: {2}\nExceptions: {3}\nSpecifics: {4}",
            rules.force, rules.min ?? "null", rules.max ?? "null", Describe(rules.except), Describe(rules.specific));
        forcedDeprecation = rules.force;
        // A bound that is missing or can't be read keeps its previous value, whereas the force
        // flag and both lists are replaced outright, even by null.
        deprecatedVersionMin = Parse(rules.min) ?? deprecatedVersionMin;
        deprecatedVersionMax = Parse(rules.max) ?? deprecatedVersionMax;
        deprecatedVersionExceptions = rules.except;
        deprecatedVersionSpecifics = rules.specific;
    }

    public override bool IsGameVersionDeprecated() =>
        IsVersionDeprecated(NativeLayer.Current.Platform, AppVersion.VersionName);

    /// <summary>Only the running platform's rules are known, so they answer for any.</summary>
    public override bool IsVersionDeprecated(DevicePlatform platform, string version)
    {
        // The order sets the precedence: force and the specific list beat the exceptions, which
        // beat the range. The lists match the exact text, so "1.05.0" is not "1.5.0".
        if (forcedDeprecation || deprecatedVersionSpecifics?.Contains(version) == true)
            return true;
        if (deprecatedVersionExceptions?.Contains(version) == true)
            return false;
        // Both bounds are included and parts compare as numbers, so 1.10.0 lies above 1.9.0. A
        // version that can't be parsed is never in the range.
        return Parse(version) is { } number && number >= deprecatedVersionMin && number <= deprecatedVersionMax;
    }

    public override IEnumerator UpdateDeprecationInfoImpl(Action? onCheckFinished)
    {
        isDeprecationUpdating = true;
        // The finally block clears the flag even if the update throws or the iterator is disposed
        // midway. The callback comes after it, so it already sees the update as finished, and it
        // is not reached in those two cases.
        try
        {
            yield return RemoteConfig.ScheduleCustomUpdateProcess(FillRequest, ParseResponse);
        }
        finally
        {
            isDeprecationUpdating = false;
        }

        onCheckFinished?.Invoke();
    }

    public override bool IsUpdatingDeprecationInfo() => isDeprecationUpdating;

    /// <summary>A device can't change the rules, so this only reports them.</summary>
    public override void DeprecateVersion(
        DevicePlatform platform, string version, bool deprecate,
        Action<DevicePlatform, string, bool>? onCheckFinished) =>
        onCheckFinished?.Invoke(platform, version, IsVersionDeprecated(platform, version));

    private static Version? Parse(string? version) =>
        GetVersionFromString(version, out int major, out int minor, out int build)
            ? new Version(major, minor, build)
            : null;

    /// <summary>
    /// Tells a missing list, "null", from an empty one, which gives empty text.
    /// </summary>
    private static string Describe(List<string>? versions) => versions is null ? "null" : string.Join(", ", versions);
}
