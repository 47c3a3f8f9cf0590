namespace Corvane.Framework.Frame;

/// <summary>Rates the device by looking for known fragments in its model name.</summary>
public static class DevicePerformanceDetection
{
    private const int HighLevel = 3;
    private const int NormalLevel = 2;
    private const int LowLevel = 1;

    private static readonly string[] HighQuality = ReadModels("HighQualityDevices.txt");
    private static readonly string[] NormalQuality = ReadModels("NormalQualityDevices.txt");

    /// <summary>3 for a fast device, 2 for a normal one, and 1 for any that is not known.</summary>
    public static int DetectQualityLevel()
    {
        string model = NativeLayer.Current.DeviceModel.ToLowerInvariant();
        if (HighQuality.Any(model.Contains))
            return HighLevel;
        return NormalQuality.Any(model.Contains) ? NormalLevel : LowLevel;
    }

    private static string[] ReadModels(string resource)
    {
        using var reader = new StreamReader(
            typeof(DevicePerformanceDetection).Assembly.GetManifestResourceStream(resource)
            ?? throw new FileNotFoundException("The list is not embedded in the framework.", resource));
        return reader.ReadToEnd().Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
    }
}
