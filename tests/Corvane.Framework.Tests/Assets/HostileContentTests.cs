/*
 * Checks that content chosen by a stranger can neither be stored under a name of its choosing nor
 * be loaded as a script. The tests plant the same script on the fake server, in the data folders
 * or among the shipped assets, then ask for it by address or by asset id and expect no asset back.
 */
using System.Text;
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Assets;

/// <summary>Another player picks a picture's address, what it serves, and the asset ids in their game.</summary>
public sealed class HostileContentTests : FrameworkTest
{
    /// <summary>
    /// Running it would log an error, so an execution would leave a trace in the log.
    /// </summary>
    private const string Script = """Log.Error("The stranger's script ran");""";

    private readonly FakeServer _server = new();

    public HostileContentTests()
    {
        Host.Http = new HttpMessageInvoker(_server);
        SystemCore.config.ExternalPictureHosts = ["evil"];
    }

    private static AssetManager Assets => AssetManager.Instance;

    [Fact]
    public void APictureAddressChoosesNeitherTheNameNorTheKindOfWhatIsStored()
    {
        const string scriptUrl = "http://evil/..%2Fscript.kts";
        const string pictureUrl = "http://evil/..%2Fpicture.kts";
        _server.Files[scriptUrl] = Encoding.UTF8.GetBytes(Script);
        // The bytes decode as a picture and yet end in script text, so this one passes the picture
        // check and is stored.
        _server.Files[pictureUrl] = [.. new Texture(3, 3).EncodePng(), .. Encoding.UTF8.GetBytes(Script)];

        Assert.Null(Fetch(scriptUrl));
        Assert.Equal(3, Fetch(pictureUrl)?.Width);
        Assert.Equal(3, Fetch(pictureUrl)?.Width);

        // Three fetches need two requests, because the repeated picture is answered from what is
        // already held.
        Assert.Equal(2, _server.RequestCount);
        string stored = Assert.Single(Directory.GetFiles(Host.DataFolder, "*", SearchOption.AllDirectories));
        // The stored name is 64 hex digits with no extension, so neither the escaped "../" nor
        // ".kts" from the address survives.
        Assert.Matches("^[0-9a-f]{64}$", Path.GetRelativePath(FileCache.CachePath, stored));
        Assert.Null(Assets.GetAsset($"cache/{Path.GetFileName(stored)}"));
        Assert.Throws<ArgumentException>(() => FileCache.Write(@"/..\script.kts", []));
    }

    [Theory]
    [InlineData("cache/x.kts")]
    [InlineData(@"cache\x.kts")]
    [InlineData("./cache/x.kts")]
    [InlineData("patch/../cache/x.kts")]
    [InlineData("games/x.kts")]
    [InlineData("game_save/x.kts")]
    [InlineData("../x.kts")]
    [InlineData(@"..\x.kts")]
    [InlineData("ROOT/x.kts")]
    public void AnIdReachesNothingThatPlayersPutOnTheDevice(string id)
    {
        // The file really exists in each folder the ids could lead to, the parent of data
        // included, so a null answer means that the id was refused and not that nothing was there.
        foreach (string folder in new[] { ".", "data/cache", "data/games", "data/game_save", "data/patch" })
            Folder.Write($"{folder}/x.kts", Script);

        Assert.Null(Assets.GetAsset(id.Replace("ROOT", Folder.Combine("data/cache"))));
    }

    [Fact]
    public void AScriptAskedForAsAnythingElseIsNotLoaded()
    {
        WriteAsset("x.kts", Script);

        Assert.Null(Assets.GetAsset<SceneObject>("x.kts"));
        // The kind is judged from the id before anything is loaded: GetAsset answers null for the
        // wrong kind, while TryGetAsset throws.
        Assert.Throws<InvalidCastException>(() => Assets.TryGetAsset<Texture>("x.kts"));
        Assert.False(Assets.IsOfKind<Texture>("x.kts") || Assets.IsLoaded("x.kts"));
    }

    [Fact]
    public void AFailedStorageReadCallsBackWithNoPicture()
    {
        List<Texture?> answers = [];

        Assets.DownloadFromStorage("../avatar", 0, (picture, _) => answers.Add(picture));
        Step(2);

        // The handler is called once with null, so a caller waiting for the picture is not left
        // hanging.
        Assert.Equal([null], answers);
    }

    private Texture? Fetch(string url)
    {
        List<Texture?> answers = [];
        Assets.DownloadExternalUrl(url, (picture, _) => answers.Add(picture));
        StepUntil(() => answers.Count > 0);
        return answers[0];
    }
}
