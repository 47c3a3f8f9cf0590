/*
 * Fetches the current activity from NativeLayer and compares its class name with the expected one.
 * Instance logs an error on a mismatch yet still returns the activity, and the intent getters go
 * through it, so they log too.
 */
namespace Corvane.Framework.Frame;

/// <summary>Reaches the application's own activity, and complains when another kind is running.</summary>
public static class TamselAndroidActivity
{
    public const string activityClassName = NativeLayer.MainActivityClassName;

    public static bool verifiedActivityType { get; private set; }

    public static NativeActivity? Instance
    {
        get
        {
            NativeActivity? activity = GetActivity();
            if (!verifiedActivityType)
            {
                Log.ErrorCategory(
                    nameof(TamselAndroidActivity),
                    $"Invalid mainActivityType, please check your AndroidManifest.xml and use {activityClassName}"
                    + " if you want to access to TamselAndroidActivity.instance");
            }

            return activity;
        }
    }

    public static NativeActivity? GetActivity()
    {
        NativeActivity? activity = NativeLayer.Current.CurrentActivity;
        // No activity counts as a mismatch. The flag reflects the latest call only.
        verifiedActivityType = activity?.ClassName == activityClassName;
        return activity;
    }

    public static LaunchIntent? GetIntent() => Instance?.Intent;

    /// <summary>
    /// A missing or empty link gives null; text that is not an absolute URI makes the constructor
    /// throw.
    /// </summary>
    public static Uri? GetIntentUri() => GetIntent()?.Data is { Length: > 0 } data ? new Uri(data) : null;
}
