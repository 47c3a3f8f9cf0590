using System.Collections;
using Corvane.Framework.Frame;
using Newtonsoft.Json;

namespace Corvane.Framework.Tracking;

/// <summary>A notification that the device is to show while the game is in the background. Its setters chain.</summary>
public sealed class LocalNotificationEvent
{
    /// <summary>A notification replaces an earlier one with the same id.</summary>
    public string id = "";

    /// <summary>A text, or the key of one.</summary>
    public string? title;

    /// <inheritdoc cref="title"/>
    public string? body;

    /// <summary>When the fire time was set, in local time.</summary>
    public DateTime registrationDate;

    public bool isDelayedFromAppPause;

    /// <summary>In seconds.</summary>
    public double delay;

    public int badgeCount;
    public bool hideDisplay;
    public string? soundName;

    [JsonIgnore]
    public Status status;

    public bool preserveOnAppResume;

    /// <summary>The path and query of the link that a click opens.</summary>
    public string? customInfo;

    public LocalNotificationEvent()
    {
    }

    public LocalNotificationEvent(string id, string? title, string? body) =>
        (this.id, this.title, this.body) = (id, title, body);

    public LocalNotificationEvent(string id, string? title, string? body, double waitingTimeSeconds)
        : this(id, title, body) => SetFireDelayFromNow(waitingTimeSeconds);

    /// <summary>How far a notification has come.</summary>
    public enum Status
    {
        Pending,
        SystemPending,
        SystemReceived,
    }

    public LocalNotificationEvent SetFireDate(DateTime date) =>
        SetFireDelayFromNow((date.ToUniversalTime() - Time.UtcNow).TotalSeconds);

    public LocalNotificationEvent SetFireDelayFromNow(double delay)
    {
        registrationDate = Time.UtcNow.ToLocalTime();
        this.delay = delay;
        isDelayedFromAppPause = false;
        return this;
    }

    public LocalNotificationEvent SetFireDelayFromPause(double delay)
    {
        this.delay = delay;
        isDelayedFromAppPause = true;
        return this;
    }

    public LocalNotificationEvent SetPreserveOnAppResume(bool value)
    {
        preserveOnAppResume = value;
        return this;
    }

    /// <param name="parameters">Names and values in turn.</param>
    public LocalNotificationEvent SetDeepLink(string? path, params string?[]? parameters)
    {
        customInfo = path + LaunchArgumentHelper.GetQueryFromParameters(parameters);
        return this;
    }

    public LocalNotificationEvent SetDeepLink(string? prefix, IDictionary? parameters)
    {
        customInfo = prefix + LaunchArgumentHelper.GetQueryFromParameters(parameters);
        return this;
    }

    public LocalNotificationEvent SetDeepLinkPath(string? path) => SetDeepLink(path);

    public LocalNotificationEvent SetDeepLinkParameters(params string?[]? parameters) => SetDeepLink(null, parameters);

    public LocalNotificationEvent SetDeepLinkParameters(IDictionary? parameters) => SetDeepLink(null, parameters);

    public string GetDeepLink() => LaunchArgumentHelper.DefaultAppLinkUrl + customInfo;

    /// <summary>The seconds until it fires, were it scheduled now.</summary>
    public double ComputeFireDelay() =>
        isDelayedFromAppPause ? delay : delay - (Time.UtcNow - registrationDate.ToUniversalTime()).TotalSeconds;

    /// <summary>In UTC.</summary>
    public DateTime ComputeFireDate() =>
        (isDelayedFromAppPause ? Time.UtcNow : registrationDate.ToUniversalTime()).AddSeconds(delay);

    public LocalNotificationEvent Send() => LocalNotificationManager.Instance.Send(this);

    public override string ToString() => $"LocalNotif - {id}";
}
