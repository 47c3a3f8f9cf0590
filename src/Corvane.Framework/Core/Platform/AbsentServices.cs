namespace Corvane.Framework.Core;

// Services that only some platforms have. Here each gives the answer of a device without it, so that callers needn't
// ask which platform they are on.

/// <summary>The error-monitoring service.</summary>
public static class BugsnagHelper
{
    public static void Initialize(SceneObject? host)
    {
    }
}

/// <summary>The beta-distribution and feedback service.</summary>
public static class HockeyAppHelper
{
    public static string VersionCode => "";

    public static string SdkVersion => "Not available";

    public static string SdkName => "Not available";

    public static void Initialize(SceneObject? host, string? serverAddress)
    {
    }

    public static void ShowFeedBackInterface()
    {
    }
}

/// <summary>The secure store in which a player's id outlives the installation.</summary>
public static class KeychainiOS
{
    public static string StoredPlayerId => "";

    public static bool StorePlayerId(string? id) => false;

    public static bool DeletePlayerId(string? id) => false;
}

/// <summary>Messages sent to the game from the system's messaging application.</summary>
public static class MessageHandler
{
    public static bool HasReceivedCustomMessages => false;
}

/// <summary>The system's own backup of the data folder.</summary>
public static class NativeFileManager
{
    /// <summary>Always succeeds, since nothing is backed up.</summary>
    public static bool ExcludeFromCloudBackup(string path) => true;
}

/// <summary>The system's forms for writing an e-mail, a post or a text message.</summary>
public static class SocialHelper
{
    public static bool CanSendEmail => false;

    public static bool CanSendTweet => false;

    public static bool CanSendSms => false;

    public static void SendEmail(string? recipients, string? subject, string? body)
    {
    }

    public static void SendTweet(string? message)
    {
    }

    public static void SendSms(string? message)
    {
    }
}

/// <summary>The system's screen recorder.</summary>
public static class VideoRecordingHelper
{
    public const string logId = "VideoRecordingHelper";

    public static bool isRecording => false;

    public static bool IsPreviewAvailable => false;

    public static void StartRecording() => Log.TraceCategory(logId, "StartVideoRecording()");

    public static void StopRecording() => Log.TraceCategory(logId, "StopRecording()");

    public static void ShareVideo() => Log.TraceCategory(logId, "ShareVideo()");
}
