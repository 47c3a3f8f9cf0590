/*
 * Answers questions about the running build and its device from the native layer and the host,
 * keeping no state of its own. The version comparisons all end in the overload for two integer
 * arrays, which the others reach by splitting dotted text. The API level and OS version are parsed
 * out of the operating system's name and fall back to 0, whereas a malformed version text throws.
 * GetDeviceInfo turns the rows that DescribeDevice yields into two texts.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Frame;

/// <summary>Which build is running, and on what.</summary>
public static partial class AppVersion
{
    public static string VersionName => NativeLayer.Current.VersionName;

    public static string VersionBuild => NativeLayer.Current.VersionCode.ToString(CultureInfo.InvariantCulture);

    public static string Environment => "PROD";

    /// <summary>True for the build that players get: one without development tools.</summary>
    public static bool IsMaster => !Host.Current.IsDevelopment;

    public static bool IsDebug => false;

    public static bool IsEditor => false;

    public static bool IsPlaying => true;

    public static bool IsIPhone => NativeLayer.Current.Platform == DevicePlatform.IPhonePlayer;

    public static bool IsAndroid => NativeLayer.Current.Platform == DevicePlatform.Android;

    public static string Platform => PlatformHelper.GetCurrentPlaform();

    public static string RuntimePlatform => NativeLayer.Current.Platform.ToString();

    /// <summary>0 on anything but Android.</summary>
    public static int AndroidApiLevel =>
        ParseOrZero(ApiLevelPattern().Match(NativeLayer.Current.OperatingSystemName).Groups[1].Value);

    /// <summary>
    /// Only a name that is exactly the prefix and digits gives a version: "Android OS API-34"
    /// becomes 34.0, and any other text left after the replacement becomes 0.0.
    /// </summary>
    public static Version GetOSVersion() =>
        new(ParseOrZero(NativeLayer.Current.OperatingSystemName.Replace("Android OS API-", "")), 0);

    /// <exception cref="FormatException">A component is not an integer.</exception>
    public static int[] CastToVersionArray(string version) =>
        [.. version.Split('.').Select(part => int.Parse(part, CultureInfo.InvariantCulture))];

    /// <summary>1 when the version is newer than the running one, -1 when it is older, else 0.</summary>
    public static int CompareVersion(string version) => CompareVersion(version, VersionName);

    /// <inheritdoc cref="CompareVersion(string)"/>
    public static int CompareVersion(int[] version) => CompareVersion(version, CastToVersionArray(VersionName));

    /// <inheritdoc cref="CompareVersion(int[], int[])"/>
    public static int CompareVersion(string version0, string version1) =>
        CompareVersion(CastToVersionArray(version0), CastToVersionArray(version1));

    /// <summary>1 when the first is newer, -1 when it is older, looking only at the components of the second.</summary>
    public static int CompareVersion(int[] version, int[] currentVersion)
    {
        // The second array sets the length, so the order of the arguments matters: 1.2.5 against
        // 1.2 gives 0, but 1.2 against 1.2.5 gives -1.
        for (int i = 0; i < currentVersion.Length; i++)
        {
            // A missing component counts as 0, which makes 1.2 equal to 1.2.0.
            int component = version.ElementAtOrDefault(i);
            // The first difference decides, and as numbers, not text: 1.10 is newer than 1.9.
            if (component != currentVersion[i])
                return component > currentVersion[i] ? 1 : -1;
        }

        return 0;
    }

    /// <summary>Two texts to show side by side: labels, and their values, one to a line.</summary>
    public static string[] GetDeviceInfo()
    {
        List<(string Label, object? Value)> rows = [];
        try
        {
            // Rows are added one by one because the iterator reads each property only when asked;
            // if one throws, the rows before it are kept and the error becomes the last row.
            foreach ((string, object?) row in DescribeDevice())
                rows.Add(row);
        }
        catch (Exception exception)
        {
            rows.Add((exception.Message, exception.StackTrace));
            Log.Exception(exception);
        }

        // Both texts come from the same rows in the same order, so a label and its value share a
        // line; a null value still fills its line.
        return
        [
            string.Join('\n', rows.Select(row => row.Label)),
            string.Join('\n', rows.Select(row => row.Value?.ToString() ?? "null ")),
        ];
    }

    private static IEnumerable<(string, object?)> DescribeDevice()
    {
        NativeLayer device = NativeLayer.Current;
        yield return (nameof(device.ProductName), device.ProductName);
        yield return (nameof(device.Platform), device.Platform);
        yield return (nameof(device.VersionName), device.VersionName);
        yield return ("EngineVersion", typeof(Host).Assembly.GetName().Version);
        // An empty pair leaves a blank line in both texts, separating the groups.
        yield return ("", "");
        yield return (nameof(device.DeviceName), device.DeviceName);
        yield return (nameof(device.DeviceModel), device.DeviceModel);
        yield return (nameof(device.DeviceType), device.DeviceType);
        yield return (nameof(device.DeviceUniqueIdentifier), device.DeviceUniqueIdentifier);
        yield return (nameof(device.OperatingSystemName), device.OperatingSystemName);
        // The namespace is needed because Environment alone means this class's own property.
        yield return (nameof(System.Environment.ProcessorCount), System.Environment.ProcessorCount);
        yield return (nameof(device.ProcessorFrequency), device.ProcessorFrequency);
        yield return (nameof(RuntimeInformation.ProcessArchitecture), RuntimeInformation.ProcessArchitecture);
        yield return ("", "");
        yield return ("AppVersion.Environment", Environment);
        yield return ("AppVersion.IsMaster", IsMaster);
        yield return ("AppVersion.VersionBuild", VersionBuild);
        yield return ("AppVersion.VersionName", VersionName);
        yield return ("AppVersion.OSVersion", AndroidApiLevel);
    }

    /// <summary>
    /// NumberStyles.None accepts digits only, so empty text, a sign, a space or a number too large
    /// for an int gives 0.
    /// </summary>
    private static int ParseOrZero(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) ? value : 0;

    /// <summary>
    /// The group takes the digits after the last "API-" that follows "Android", as 34 in "Android
    /// OS 14 / API-34 (x)"; without a match it is empty, which ParseOrZero turns into 0.
    /// </summary>
    [GeneratedRegex(@"Android.*API\-(\d*).*")]
    private static partial Regex ApiLevelPattern();
}
