using System.Collections;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Notes that the player is there whenever the server's time comes in, and tells when others were.</summary>
public sealed class PresenceService : ServiceComponent<PresenceService>
{
    private VolatileStorage Store => field ??= SceneObject.RequireComponent<VolatileStorage>();

    private ServerTimeFetcher TimeFetcher => field ??= SceneObject.RequireComponent<ServerTimeFetcher>();

    public IEnumerator PushPresence(string? name, DateTime time, OperationResult<DummyObject>? result)
    {
        if (string.IsNullOrEmpty(name))
            yield break;

        PresenceEntry entry = new() { Name = name, LastPresence = time.ToUniversalTime() };
        yield return Store.Upload(MessagePack.Pack(MakePath(name), entry), result);
    }

    public IEnumerator GetPresence(IReadOnlyList<string>? names, BatchOperationResult<PresenceEntry>? result)
    {
        result ??= new BatchOperationResult<PresenceEntry>();
        if (names is not { Count: > 0 })
        {
            result.Code = StatusCodes.BadRequest;
            yield break;
        }

        BatchOperationResult<Blob> download = new();
        yield return Store.GetBatch(names.Distinct().Select(MakePath), download);
        result.Deliver(download.Code, download.Data is { } blobs ? MessagePack.Unpack<PresenceEntry>(blobs) : null);
    }

    protected override void InitComponent(PresenceService instance)
    {
        base.InitComponent(instance);
        TimeFetcher.TimeReceived += OnTimeReceived;
        if (ServerTimeFetcher.Available)
            EngineLog.Info(TimeFetcher.Clock.CurrentExpectedServerTime?.ToString("o") ?? "Server time unknown");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            TimeFetcher.TimeReceived -= OnTimeReceived;
    }

    private static string MakePath(string profileId) => $"{profileId}/presence";

    private void OnTimeReceived(DateTime serverTime) => StartRoutine(PushPresence(Core.ProfileId, serverTime, null));
}
