namespace Corvane.Framework.Frame;

/// <summary>Where a launch event came from.</summary>
public enum LaunchSource
{
    /// <summary>A link given to the application.</summary>
    AppResume = 0,

    /// <summary>A local notification that was clicked.</summary>
    Notif = 1,
}
