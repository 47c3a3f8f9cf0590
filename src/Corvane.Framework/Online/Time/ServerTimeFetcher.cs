using System.Collections;
using System.Text;
using Corvane.Framework.Data;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Sets a clock by the backend's time, when asked to or at intervals.</summary>
public sealed class ServerTimeFetcher : ServiceComponent<ServerTimeFetcher>
{
    private const int ShortestDelaySeconds = 10;

    public bool AutoSynchronize;
    public int SynchronizationDelayInSeconds = 300;

    private DateTime lastFetchStart = DistributedClock.Epoch;

    public delegate void ServerTimeHandler(DateTime serverTime);

    public event ServerTimeHandler? TimeReceived;

    public DistributedClock Clock { get; } = new();

    public TimeSpan TimeSinceLastFetchStarted => Time.UtcNow - lastFetchStart;

    /// <summary>A diagnostic: synchronises, however long it takes, and logs the time.</summary>
    public static IEnumerator Test()
    {
        OperationResult<ServerTimeInfo> result = MakePatientResult(attempts: 10_000, baseDelaySeconds: 1);
        yield return Instance.SyncClock(result);
        EngineLog.Info(result.Data?.ServerTime is { } time ? $"Server Time: {time:o}" : $"Local Time: {Time.UtcNow:o}");
    }

    public void TriggerUpdate() => StartRoutine(SyncClock(null));

    public IEnumerator SyncClock(OperationResult<ServerTimeInfo>? result)
    {
        result ??= MakePatientResult(attempts: 5, baseDelaySeconds: 5);
        lastFetchStart = Time.UtcNow;
        TimeFunctionResponse.PrepareReading();
        yield return RunRequest(new RequestParams { Url = MakeGameApiUrl("time", "") }, result);
        if (!result.Successful)
        {
            EngineLog.Warning($"[Online] Time fetch failed: {result.Code}");
        }
        else if (ReadTime(result.ResponseData ?? []) is { } time)
        {
            result.Data = new ServerTimeInfo { ServerTime = time };
            Clock.SetCurrentServerTime(time);
            EngineLog.Raise(TimeReceived, handler => handler(time));
        }
        else
        {
            EngineLog.Warning("[Online] Time fetch failed: no value");
        }

        result.Finish();
    }

    protected override void OnUpdate()
    {
        if (!AutoSynchronize)
            return;

        SynchronizationDelayInSeconds = Math.Max(SynchronizationDelayInSeconds, ShortestDelaySeconds);
        if (TimeSinceLastFetchStarted.TotalSeconds > SynchronizationDelayInSeconds)
            TriggerUpdate();
    }

    private static DateTime? ReadTime(byte[] answer) =>
        JsonUtils.TryDeserialize<TimeFunctionResponse>(Encoding.UTF8.GetString(answer))?.ReadDateTime();

    private static OperationResult<ServerTimeInfo> MakePatientResult(int attempts, float baseDelaySeconds)
    {
        OperationResult<ServerTimeInfo> result = new();
        result.ApplyRetryOptions(new RetryOptions
        {
            MaxRetries = attempts,
            BaseRetryDelay = baseDelaySeconds,
            Incrementer = RetryOptions.SlowIncrementer,
        });
        return result;
    }
}
