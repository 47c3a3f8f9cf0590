/*
 * Tests version comparison, the quality level chosen by device model, and the device dump. The
 * device is simulated by setting NativeLayer.Current before the call.
 */
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class DeviceTests : FrameworkTest
{
    /// <summary>
    /// Only as many components count as the second version has, so 1.2.1 equals 1.2. They compare
    /// as numbers, which puts 1.10 above 1.9.
    /// </summary>
    [Theory]
    [InlineData("1.2.1", "1.2", 0)]
    [InlineData("1.2", "1.2.1", -1)]
    [InlineData("1.10", "1.9", 1)]
    public void VersionsCompareOverTheComponentsOfTheSecond(string first, string second, int expected) =>
        Assert.Equal(expected, AppVersion.CompareVersion(first, second));

    [Theory]
    [InlineData("samsung SM-G973F", 3)]
    [InlineData("SM-G920P/DS", 2)]
    [InlineData("Abacus", 1)]
    public void ADeviceIsRatedByItsModel(string model, int level)
    {
        NativeLayer.Current = new NativeLayer { DeviceModel = model };

        Assert.Equal(level, DevicePerformanceDetection.DetectQualityLevel());
    }

    [Fact]
    public void TheDeviceDumpHasAValueBesideEachLabel()
    {
        NativeLayer.Current = new NativeLayer { OperatingSystemName = "Android OS 9 / API-28 (PPR1)" };

        string[] dump = AppVersion.GetDeviceInfo();

        // The dump holds labels in its first string and values in its second, paired line by line.
        var rows = dump[0].Split('\n').Zip(dump[1].Split('\n')).ToList();
        Assert.Equal(("AppVersion.OSVersion", "28"), rows[^1]);
        Assert.Contains(("AppVersion.IsMaster", "True"), rows);
    }
}
