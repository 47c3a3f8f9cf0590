namespace Corvane.Framework.Tracking;

// No service that targets pushed messages by tags is linked in, so callers' tags go nowhere.

/// <summary>The tags by which the operator could choose whom to send a pushed message to.</summary>
public static class PushNotifHelper
{
    public static void Initialize(SceneObject? root)
    {
    }

    public static void SetTags(Dictionary<string, object?>? tags)
    {
    }

    public static void ClearTags(string[]? tags)
    {
    }
}

/// <summary>A back end for <see cref="PushNotifHelper"/> that knows players by an id of its own.</summary>
public static class OneSignalHelper
{
    public static bool isInitialized { get; private set; }

    public static string? PlayerId { get; private set; }

    public static void Initialize(SceneObject? root) => isInitialized = true;

    public static void OnPlayerIdReceived(string? playerId, string? pushToken) => PlayerId = playerId;

    public static void UpdatePlayerId()
    {
    }

    public static void SetTags(Dictionary<string, object?>? tags)
    {
    }

    public static void ClearTags(string[]? tags)
    {
    }
}

/// <summary>A back end for <see cref="PushNotifHelper"/> that this build leaves out.</summary>
public static class PushWooshHelper
{
    public static void Initialize(SceneObject? root) => Log.ErrorCategory("PushWoosh", "USE_PUSHWOOSH isn't defined");
}
