using Corvane.Framework.Debug;

namespace Corvane.Framework.Tracking;

/// <summary>Whether what the push and crash service needs of the device is there.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
}

/// <summary>The game as the push and crash service knows it.</summary>
public sealed record PushApplication(string Name, ICrashReporter CrashReporter);

/// <summary>A message that was pushed to the device.</summary>
public sealed record PushMessage(string? From);

/// <summary>The platform's push and crash service. A desktop has none, so its dependencies are missing.</summary>
/// <remarks>A port to a device, or a test, derives from this and sets <see cref="Current"/>.</remarks>
public class PushSdk
{
    public event EventHandler<string>? TokenReceived;

    public event EventHandler<PushMessage>? MessageReceived;

    public static PushSdk Current { get; set; } = new();

    /// <summary>Null unless the dependencies are available.</summary>
    public virtual PushApplication? DefaultApplication => null;

    /// <param name="continuation">May be called on any thread.</param>
    public virtual void CheckAndFixDependencies(Action<DependencyStatus> continuation) =>
        continuation(DependencyStatus.UnavailableMissing);

    protected void RaiseTokenReceived(string token) => TokenReceived?.Invoke(this, token);

    protected void RaiseMessageReceived(PushMessage message) => MessageReceived?.Invoke(this, message);
}
