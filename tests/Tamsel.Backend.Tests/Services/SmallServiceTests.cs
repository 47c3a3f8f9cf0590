/*
 * Exercises several small services from the client's side: player search, operator settings, the
 * profanity check and the prototype store. Tests prepare the server with raw uploads or with
 * settings files, then call the service through Run or RunBatch and compare the typed result.
 * Tests that need a player log in first; the gift list must wait for that, since it is keyed by
 * the player's id.
 */
using Corvane.Framework.Social;

namespace Tamsel.Backend.Tests.Services;

public sealed class SmallServiceTests : OnlineTest
{
    [Fact]
    public void APlayerIsFoundByTheNameInTheirLatestProfile()
    {
        WireClient zoe = Server.NewPlayer();
        zoe.Put($"/api/file-storage/raw/{zoe.Id}/profile", """{"name":"Old"}""");
        // The second upload replaces the first, so the search must follow the new name and forget
        // Old.
        zoe.Put($"/api/file-storage/raw/{zoe.Id}/profile", """{"name":"Zoé","level":3}""");
        LogIn();

        // The search ignores case for accented letters too: ZOÉ finds Zoé.
        PlayerRegistryObject hit = Assert.Single(Find("ZOÉ"));
        Assert.Equal((zoe.Id, "Zoé", 3), (hit.PlayerID, hit.Nickname, hit.Level));
        Assert.Empty(Find("Old"));
        Assert.True(Run<DummyObject>(ProfileService.Instance.Login).Successful);
        Assert.Single(RunBatch<Blob>(result => ProfileService.Instance.GetProfiles([zoe.Id], result)).Data!);

        List<PlayerRegistryObject> Find(string name) =>
            Run<List<PlayerRegistryObject>>(
                result => PlayersRegistryService.Instance.FindPlayerByNickname(name, result)).Data!;
    }

    [Fact]
    public void WhatTheOperatorSetsReachesTheClient()
    {
        string id = LogIn();
        Server.WriteFile("settings/patches.json", """{ "1.0.0": "fix-1" }""");
        Server.WriteFile("settings/gifts.json", $$"""{ "{{id}}": ["hat"] }""");
        // The first event has ended. The second has no end, and its start of 02:00 at an offset of
        // +02:00 is midnight UTC, which is the time expected below.
        Server.WriteFile("settings/events.json", """
            [{ "name": "over", "endTime": "2001-01-01T00:00:00Z" },
             { "name": "on", "startTime": "2001-01-01T02:00:00+02:00" }]
            """);

        Assert.Equal(
            "fix-1", Run<PatchServiceAnswer>(result => PatchService.Instance.IGetPatch(result, "1.0.0")).Data?.Patch);
        Assert.Equal(["hat"], Run<List<string>>(ACHelperService.Instance.IGetList).Data);
        EventService.Event live = Assert.Single(Run<EventsPack>(EventService.Instance.GetEvents).Data!.Events!);
        Assert.Equal(("on", new DateTime(2001, 1, 1)), (live.Name, live.StartTime));
    }

    [Fact]
    public void AProfanityCheckOutlastsAnOutage()
    {
        Server.WriteFile("settings/banned-words.json", """["darn", "oh bother"]""");
        Server.Stop();
        List<ProfanityData?> answers = [];
        OperationResult<ProfanityData> result = new(done => answers.Add(done.Data));

        ProfanityRequest request = new() { text = "Darning? DARN, oh  bother" };
        Run(ProfanityService.Instance.CheckForProfanity(request, result, 1));
        // While the server is down the callback isn't called at all, not even with a failure; the
        // retry after the restart delivers the one answer.
        Assert.Empty(answers);
        Server.Restart();
        StepSeconds(11);

        // Positions fit the text without punctuation and with single spaces, "darning darn oh
        // bother": darn starts at 8 and oh bother at 13. Darning is no hit, as whole words are
        // compared.
        Assert.Equal([new BannedWord("darn", 8)], Assert.Single(answers)?.wordsFound);
        Assert.Equal([new BannedWord("oh bother", 13)], answers[0]?.expressionsFound);
    }

    [Fact]
    public void ThePrototypeStoreKeepsAnyTextAndReportsRefusals()
    {
        // Quotes, a backslash, line and control characters and an accent would each show a mistake
        // in escaping.
        const string text = "a \"b\" \\ \n\t\u0001 é";
        Run(OnlinePrototypeHelper.Upload("text", text));
        Run(OnlinePrototypeHelper.Upload("bytes", new byte[] { 0, 255 }));
        Run(OnlinePrototypeHelper.UploadAnyGame("another.game", new[] { 1, 2 }));

        // The file uploaded as another.game is not listed here, though it can be downloaded by its
        // full name below.
        Assert.Equal(["bytes", "text"], Run<List<string>>(OnlinePrototypeHelper.List).Data);
        Assert.Equal([0, 255], Run<byte[]>(result => OnlinePrototypeHelper.Download("bytes", result)).Data);
        Assert.Equal(
            [1, 2], Run<List<int>>(result => OnlinePrototypeHelper.DownloadAnyGame("another.game", result)).Data);
        // A missing file leaves a null in its place, so results keep the order of the names.
        string?[]? files = Run<string?[]>(result => OnlinePrototypeHelper.Download(["none", "text"], result)).Data;
        Assert.Equal([null, text], files?.ToList());

        Run(OnlinePrototypeHelper.Delete("text"));
        Assert.Equal(404, Run<string>(result => OnlinePrototypeHelper.Download("text", result)).Code);
        OnlinePrototypeHelper.Authorization = "guess";
        Assert.Equal(401, Run<List<string>>(OnlinePrototypeHelper.List).Code);
    }
}
