/*
 * Exercises the storage services of the backend through the client singletons and through raw wire
 * requests to the same test server. LogIn gives the player id that starts the names of that
 * player's blobs, and a later LogIn carries on as a different player, which is how one test sees
 * both sides of a permission. Run and RunBatch hand over a callback and return its result, so a
 * test reads as a plain sequence. Uploads that take no such callback need Step or StepUntil before
 * their effect can be asserted.
 */
using System.Text;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Tamsel.Engine.Rendering;

namespace Tamsel.Backend.Tests.Storage;

public sealed class BlobTests : OnlineTest
{
    private const string Raw = "/api/file-storage/raw/";

    private static BlobStorage Files => BlobStorage.Instance;

    [Fact]
    public void BlobsOfAnyNameComeBackAfterARestart()
    {
        string id = LogIn();
        // The second name holds characters with a meaning in URLs. Left unescaped, everything
        // after the question mark would become a query and %41 would turn into the letter A.
        string[] names = [$"{id}/profile", $"{id}/a b?c#d%41/é"];
        foreach (string name in names)
            Assert.True(Put(Files, name).Successful);

        // The restart comes between writing and reading, so the content must come from what was
        // stored and not from the server's memory.
        Server.Restart();

        Assert.Equal(
            Encoding.UTF8.GetBytes(names[1]), Run<Blob>(result => Files.GetBlob(names[1], result)).Data?.Content);
        // This is what would be left of the second name if it were cut at the question mark; 404
        // shows that the whole name was kept.
        Assert.Equal(404, Run<Blob>(result => Files.GetBlob($"{id}/a b", result)).Code);
        // A name without a blob is left out of the batch instead of failing it, and the rest keep
        // the order of the request.
        var batch = RunBatch<Blob>(result => Files.GetBatch([.. names, "missing"], result));
        Assert.Equal(names, batch.Data?.Select(blob => blob.Name));
    }

    [Fact]
    public void OthersReadProfilesAndReplaysButNothingElseAndWriteNothing()
    {
        WireClient owner = Server.NewPlayer();
        WireClient other = Server.NewPlayer();
        string[] shared = [$"{owner.Id}/profile", $"{owner.Id}/game/replay"];
        // The last name also ends in replay but is not shared, so the rule cannot go by the final
        // segment alone.
        string[] all = [.. shared, $"{owner.Id}/consent", $"{owner.Id}/debug/Logs.txt.gz", $"{owner.Id}/debug/replay"];

        foreach (string name in all)
        {
            // The owner writes first, so the refusals concern a blob that exists, and reading
            // "mine" afterwards shows that they changed nothing.
            Assert.Equal(200, owner.Put(Raw + name, "mine").Status);
            Assert.Equal(403, other.Put(Raw + name, "theirs").Status);
            Assert.Equal(403, other.Put($"/api/volatile-storage/raw/{name}", "theirs").Status);
            Assert.Equal("mine", owner.Get(Raw + name).Text);
            Assert.Equal(shared.Contains(name) ? 200 : 403, other.Get(Raw + name).Status);
        }

        // The batch drops the three names this player may not read and still answers with the two
        // shared ones.
        var batch = other.PostJson("/api/file-storage/batch", new { names = all }).Bare.ToObject<FilePack>();
        Assert.Equal(shared, batch?.Files?.Keys);
    }

    [Fact]
    public void OnlyTheOperatorWritesTheApplicationsBlobs()
    {
        // A wrong operator token leaves the client an ordinary player, who is known but not
        // permitted: hence 403 and not 401.
        Assert.Equal(403, Server.NewPlayer().With("X-Operator-Token", "guess").Put(Raw + "versions/main", "9").Status);
        Assert.Equal(200, Server.Operator.Put(Raw + "versions/main", "2").Status);
        Assert.Equal("2", Server.Anonymous.Get(Raw + "versions/main").Text);
    }

    [Fact]
    public void ByDefaultThereIsNoOperatorAndNoPrototypeStore()
    {
        using BackendServer plain = BackendServer.Start(new BackendOptions(Folder.Combine("plain")));
        // This server is given nothing but a folder, so its other options keep their defaults, and
        // both calls end in 401.
        WireClient client = new WireClient(plain.Address).With("X-Operator-Token", "").With("Authorization", "");

        Assert.Equal(401, client.Put(Raw + "versions/main", "9").Status);
        Assert.Equal(401, client.PostJson("/gcs-rwl-service-prototype", new { cmd = "lst" }).Status);
    }

    [Fact]
    public void ANameCannotLeadOutOfItsFolder()
    {
        string id = LogIn();
        // Comparing this count at the end proves that the bad names are turned down in the client,
        // before a request is sent.
        long sent = OnlineCore.Instance.RequestsCount;

        // The three names climb out of the folder, merely begin with the id's text, and lack a
        // path after the id. Each logs one error, which makes the 3 below; the refused GetBlob
        // adds none.
        Assert.All([$"{id}/../x", $"{id}x/y", id], name => Assert.Equal(0, Put(Files, name).Code));
        Assert.Equal(400, Run<Blob>(result => Files.GetBlob("../../time", result)).Code);

        Assert.Equal(sent, OnlineCore.Instance.RequestsCount);
        Assert.Equal(3, Logged.ExpectError("Bad player blob path"));
    }

    [Fact]
    public void StaticFilesComeOnlyFromTheirFolder()
    {
        Server.WriteFile("static/news/today.txt", "hi");

        Assert.Equal(
            "hi"u8.ToArray(), Run<Blob>(result => Files.GetStaticFile("news/today.txt", result)).Data?.Content);
        // The first path spells out the data folder after /static/. The second climbs with an
        // encoded slash, so URL normalisation sees one segment and does not fold the dots away
        // before the server gets them.
        Assert.Equal(404, Server.Anonymous.Get($"/static/{Server.DataFolder}/backend.db").Status);
        Assert.Equal(404, Server.Anonymous.Get("/static/..%2Fbackend.db").Status);
    }

    [Fact]
    public void ASecretGoesByItsSocialTokenAloneAndIsStoredSealed()
    {
        // The blob name combines the network, owner and key that GetSecret passes, so the test can
        // also ask for the secret by the ordinary routes.
        const string name = "user-secrets/device/D:1/account";
        byte[] secret = [.. "open sesame"u8];
        // Nobody has logged in yet, and the answer is 404 and not 401: the social token is enough
        // to ask.
        Assert.Equal(404, GetSecret("right").Code);
        Assert.True(PutSecret(secret, "right").Successful);

        LogIn();
        Assert.Equal(secret, GetSecret("right").Data?.Content);
        Assert.Equal(403, GetSecret("wrong").Code);
        Assert.Equal(403, PutSecret([1], "wrong").Code);
        Assert.Equal(401, Server.Operator.Get(Raw + name).Status);
        Assert.Empty(RunBatch<Blob>(result => Files.GetBatch([name], result)).Data!);
        // The server is stopped before its database file is read, so the search runs on a file at
        // rest.
        Server.Stop();
        Assert.DoesNotContain("sesame", File.ReadAllText(Path.Combine(Server.DataFolder, "backend.db")));
    }

    [Fact]
    public void OnlyThePlayerWhoHoldsASocialAccountUsesItsKeyRing()
    {
        KeyringService ring = KeyringService.Instance;
        // The entry carries no social token, so PutKey has to be judged by the player who is
        // logged in.
        KeyringEntry entry =
            new() { Network = "device", Owner = "D:1", Key = "account", Value = """{"profileId":"p"}""" };
        LogIn();
        PutSecret([1], "right");

        // The secret stored above is no key ring entry, so loading succeeds only after PutKey has
        // run.
        Assert.False(Load("right").HasData);
        Assert.True(Run<KeyringEntry>(result => ring.PutKey(entry, result)).HasData);
        Assert.Equal("p", Load("right").Data?.ProfileId);

        LogIn();
        Assert.Equal(403, Load("wrong").Code);
        Assert.Equal(403, Run<KeyringEntry>(result => ring.PutKey(entry, result)).Code);

        OperationResult<IdentityBundle> Load(string token) =>
            Run<IdentityBundle>(result => ring.LoadThirdPartyKey("device", "D:1", token, result));
    }

    [Fact]
    public void OthersSeeOnlyThePublicPartOfPlayerData()
    {
        string id = LogIn();
        // Purse makes 500 coins into public data that is true, and Step gives the upload time to
        // finish.
        new PlayerData<Purse, bool> { PrivateData = new Purse { Coins = 500 } }.Upload();
        Step(5);
        Assert.Equal(500, Read().PrivateData?.Coins);

        LogIn();
        Assert.Null(Read().PrivateData);
        Assert.True(Read().PublicData);
        var missing = Run<PlayerData<Purse, bool>>(
            result => ObjectStorage.Instance.GetPlayerObject(id, "none", result));
        Assert.Equal((404, false), (missing.Code, missing.HasData));

        // Reads the first player's object whoever is logged in, because id is captured once; the
        // answer differs only by who asks.
        PlayerData<Purse, bool> Read() => Assert.Single(
            RunBatch<PlayerData<Purse, bool>>(
                result => ObjectStorage.Instance.GetBatch([new(id, "player")], result)).Data!);
    }

    [Fact]
    public void PresenceFollowsTheServersTimeAndLapses()
    {
        string id = LogIn();
        DateTime? seen = Run<ServerTimeInfo>(ServerTimeFetcher.Instance.SyncClock).Data?.ServerTime;
        Step(5);
        // The same id is asked for twice and must give one entry. The times may differ by a
        // millisecond.
        Assert.Equal(seen!.Value, Assert.Single(Presence()).LastPresence!.Value, TimeSpan.FromMilliseconds(1));

        Host.Clock.Advance(TimeSpan.FromDays(2));
        Assert.Empty(Presence());

        List<PresenceEntry> Presence() =>
            RunBatch<PresenceEntry>(result => PresenceService.Instance.GetPresence([id, id], result)).Data!;
    }

    [Fact]
    public void StatisticsAddUpEachPlayersLastUpload()
    {
        // The second Push replaces the first, so this player counts 1 jump averaging 10. With the
        // other player's 3 averaging 30, the total is 4 and the average (1*10 + 3*30) / 4 = 25,
        // weighted by count; a plain mean would be 20.
        LogIn();
        Push(count: 50, average: 50);
        Push(count: 1, average: 10);
        LogIn();
        Push(count: 3, average: 30);

        List<StatsEntry> totals =
            RunBatch<StatsEntry>(result => StatsStorage.Instance.DownloadStats("runs", result)).Data!;
        Assert.Equal(
            [("falls", 2, 2), ("jumps", 4, 25)], totals.Select(total => (total.Name, total.Count, total.Average)));

        void Push(int count, int average) =>
            Run(StatsStorage.Instance.PushStats(
                "runs",
                [
                    new StatsEntry { Name = "jumps", Count = count, Average = average },
                    new StatsEntry { Name = "falls", Count = 1, Average = 2 },
                ],
                null));
    }

    [Fact]
    public void TheLogIsUploadedCompressedUnderThePlayer()
    {
        string id = LogIn();
        SystemCore.Instance.InitLog();
        Log.Trace("A remarkable thing");
        // The name holds the time to the second, so it is worked out just before the log is sent.
        string name = $"{id}/debug/Logs-{ReliableClock.Instance.Now():yyyy-MM-dd-HH-mm-ss}.txt.gz";
        bool ended = false;

        SystemCore.Instance.SendUserLog(() => ended = true);
        StepUntil(() => ended);

        byte[] uploaded = Run<Blob>(result => Files.GetBlob(name, result)).Data!.Content!;
        Assert.Contains("A remarkable thing", Encoding.UTF8.GetString(CompressionHelper.GZipDecompress(uploaded)));
    }

    [Fact]
    public void AStoredPictureIsFetchedOnceAndThenComesFromTheCache()
    {
        Blob blob = new() { Name = $"{LogIn()}/avatar", Content = new Texture(3, 3).EncodePng() };
        Run<Blob>(result => Files.PutPlayerBlob(blob, result));
        List<int?> widths = [];

        AssetManager.Instance.DownloadFromStorage(blob.Name, 0, (picture, _) => widths.Add(picture?.Width));
        StepUntil(() => widths.Count > 0);
        // No step follows this request, so its callback must run at once; a second download would
        // leave only one width in the list.
        AssetManager.Instance.DownloadFromStorage(blob.Name, 0, (picture, _) => widths.Add(picture?.Width));

        Assert.Equal([3, 3], widths);
    }

    /// <summary>
    /// Stores the name's own bytes as content, so a test can work out what a blob should hold from
    /// its name.
    /// </summary>
    private OperationResult<Blob> Put(IFileStorage store, string name) =>
        Run<Blob>(
            result => store.PutPlayerBlob(new Blob { Name = name, Content = Encoding.UTF8.GetBytes(name) }, result));

    private OperationResult<Blob> GetSecret(string token) =>
        Run<Blob>(result => UserSecrets.Instance.GetSecret("account", result, "device", token, "D:1"));

    private OperationResult<Blob> PutSecret(byte[] secret, string token) =>
        Run<Blob>(result => UserSecrets.Instance.PutPlayerSecret("account", secret, result, "device", token, "D:1"));

    public sealed class Purse : PublicProfileProvider<bool>
    {
        public int Coins;

        /// <summary>
        /// Exactly 100 coins still gives false. Others get this answer and not the number of coins.
        /// </summary>
        public override bool GeneratePublicData() => Coins > 100;
    }
}
