using Corvane.Framework.Frame;

namespace Corvane.Framework.Core;

/// <summary>Opens the system's share sheet.</summary>
public static class NativeShareHelper
{
    public static void ShareText(string? subject, string? text, string? chooserTitle) =>
        ShareAndroid(subject, text, null, "text/plain", chooserTitle);

    public static void ShareUrl(string? subject, string? url, string? chooserTitle) =>
        ShareText(subject, url, chooserTitle);

    public static void ShareFile(string? subject, string filePath, string contentType, string? chooserTitle) =>
        ShareAndroid(subject, "", [filePath], contentType, chooserTitle);

    public static void ShareAndroid(
        string? subject, string? body, string[]? filePaths, string contentType, string? chooserTitle)
    {
        var activity = TamselAndroidActivity.GetActivity()
            ?? throw new InvalidOperationException("There is no activity to share through.");
        activity.ShareMedia(subject, body, filePaths, contentType, chooserTitle);
    }
}
