/*
 * Connects the game to the current PushSdk. InitFirebase subscribes the token and message
 * handlers, then asks for a dependency check, whose result arrives in OnDependenciesChecked; only
 * a status of Available sets firebaseApp and gives CrashlyticsHelper its reporter. Tokens go on to
 * the attribution service, while messages are just logged.
 */
using Corvane.Framework.Debug;

namespace Corvane.Framework.Tracking;

/// <summary>Starts the push and crash service, and passes on what it sends.</summary>
public static class FirebaseHelper
{
    private const string LogId = "Firebase";
    private const string MessagingLogId = "FCM";

    /// <summary>Null until the service's dependencies have been found available.</summary>
    public static PushApplication? firebaseApp { get; private set; }

    public static void InitFirebase()
    {
        try
        {
            // The handlers are attached before the check, so a token raised during it is not
            // missed. Each call attaches them again, so call this once.
            PushSdk.Current.TokenReceived += OnTokenReceived;
            PushSdk.Current.MessageReceived += OnMessageReceived;
            PushSdk.Current.CheckAndFixDependencies(OnDependenciesChecked);
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(LogId, exception);
        }
    }

    public static void OnTokenReceived(object? sender, string token)
    {
        Log.DebugCategory(MessagingLogId, "Received a registration token");
        // Without an attribution service the token goes no further.
        TrackingManager.AttributionService?.SetDeviceToken(token);
    }

    public static void OnMessageReceived(object? sender, PushMessage message) =>
        Log.DebugCategory(MessagingLogId, "Received a new message from: {0}", message.From);

    private static void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            Log.DebugCategory(LogId, "Could not resolve all Firebase dependencies: {0}", status);
            return;
        }

        firebaseApp = PushSdk.Current.DefaultApplication;
        CrashlyticsHelper.Reporter = firebaseApp?.CrashReporter;
        Log.DebugCategory(LogId, "App Name: {0}", firebaseApp?.Name);
    }
}
