namespace Corvane.Framework.Core;

/// <summary>How far an operation has come and, for an HTTP exchange, on whose side it failed.</summary>
public class OperationStatus(bool clientFailure, bool serverFailure, bool unavailable, string? message)
{
    public OperationStatus()
        : this(false, false, false, null)
    {
    }

    /// <summary>The progress of an operation.</summary>
    public enum RunState
    {
        NotStarted,
        Running,
        Complete,
    }

    public RunState State { get; set; }

    /// <summary>The request got no answer, or was refused as the client's fault.</summary>
    public bool ClientFailed { get; set; } = clientFailure;

    public bool ServerFailed { get; set; } = serverFailure;

    public bool ServerUnavailable { get; set; } = unavailable;

    public string? Message { get; set; } = message;

    public bool Finished => State == RunState.Complete;

    public bool Failed => ClientFailed || ServerFailed || ServerUnavailable;

    /// <summary>Nothing has failed, which is also true before the operation has run.</summary>
    public bool Successful => !Failed;

    /// <summary>The given status, reset for another attempt, or a new one.</summary>
    public static OperationStatus MakeOrReset(OperationStatus? status)
    {
        status ??= new OperationStatus();
        status.ResetStatus();
        return status;
    }

    /// <summary>Completes the operation with an HTTP status code; 0 or less means that no answer came.</summary>
    public void SetHttpStatus(long code)
    {
        State = RunState.Complete;
        ClientFailed = code is <= 0 or (>= 400 and <= 499);
        ServerUnavailable = code is 502 or 503;
        ServerFailed = !ClientFailed && !ServerUnavailable && code is not (>= 200 and <= 299);
    }

    public void ResetStatus()
    {
        State = RunState.NotStarted;
        ClientFailed = false;
        ServerFailed = false;
        ServerUnavailable = false;
        Message = null;
    }

    public override string ToString() => this switch
    {
        { ClientFailed: true } => nameof(ClientFailed),
        { ServerUnavailable: true } => nameof(ServerUnavailable),
        { ServerFailed: true } => nameof(ServerFailed),
        _ => "Success",
    };
}
