using System.Text.Json.Nodes;

namespace Tamsel.Backend.Settings;

/// <summary>Tells clients the time, and what the operator has set for them.</summary>
internal sealed class ClientSettings : Service
{
    public override void Map(Routes routes)
    {
        routes.Get("/api/time", _ => Reply.BareJson(new { serverTimeMillis = NowMilliseconds, serverTime = Now }));
        routes.Get("/api/freegeoip/json", GetCountry);
        routes.Get("/content/config.json", GetTree);
        routes.Get("/content/{bucket}/config.json", GetTree);
        routes.Get("/static/{**name}", GetStaticFile);
        routes.Function("zdq-remote-config", GetRemoteConfig);
        routes.Post("/api/patcher/client", GetPatch);
        routes.Get("/api/events/active", GetActiveEvents);
        routes.Post("/api/gifter/check", GetGifts);
    }

    // There is no table of addresses here. With no code, a client goes by its language.
    private Reply GetCountry(Call call) =>
        Reply.BareJson(new { country_code = Options.ReadSetting<string>("country") ?? "" });

    private Reply GetTree(Call call) => Reply.BareJson(Options.ReadSetting<JsonObject>("config") ?? []);

    private Reply GetStaticFile(Call call) =>
        Reply.Bytes(Options.ReadFile("static", call.Route("name")) ?? throw Refusal.NotFound("There is no such file."));

    // Bounds that are left out would keep their last values on the client, so they are always sent.
    private Reply GetRemoteConfig(Call call)
    {
        const string noVersion = "0.0.0";
        Deprecation rules = Options.ReadSetting<Deprecation>("deprecation")
            ?? new Deprecation(false, null, null, null, null);
        return Reply.BarePacked(
            new { deprecation = rules with { min = rules.min ?? noVersion, max = rules.max ?? noVersion } });
    }

    private Reply GetPatch(Call call)
    {
        string version = Checks.Id(call.ReadPacked<PatchQuery>().version, "version");
        return Reply.Packed(
            new { patch = Options.ReadSetting<Dictionary<string, string>>("patches")?.GetValueOrDefault(version) });
    }

    private Reply GetActiveEvents(Call call)
    {
        List<LiveEvent> events =
            [.. (Options.ReadSetting<List<LiveEvent>>("events") ?? []).Select(live => live.InUtc())];
        events.RemoveAll(live => live.startTime > Now || live.endTime <= Now);
        return Reply.Packed(new { events, currentTime = Now });
    }

    private Reply GetGifts(Call call)
    {
        string caller = call.Caller;
        return Reply.Packed(
            Options.ReadSetting<Dictionary<string, string[]>>("gifts")?.GetValueOrDefault(caller) ?? []);
    }

    private sealed record Deprecation(bool force, string? min, string? max, string[]? except, string[]? specific);

    private sealed record PatchQuery(string? version);

    private sealed record LiveEvent(
        string? name, string? appId, string? category, DateTime? startTime, DateTime? endTime, byte[]? metadata)
    {
        public LiveEvent InUtc() =>
            this with { startTime = startTime?.ToUniversalTime(), endTime = endTime?.ToUniversalTime() };
    }
}
