/*
 * Follows a picture from an outside address through the host check, the download, the size checks,
 * the decoding and the two caches, on disk and in memory. Most tests put bytes on the fake server,
 * call Fetch and then compare the picture with the request count, the stored files or the log. The
 * last test drives the memory cache directly, with a budget of its own.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Frame;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Assets;

/// <summary>Other players name the addresses of their pictures, and the hosts there serve what they like.</summary>
public sealed class ExternalPictureTests : FrameworkTest
{
    private const string Allowed = "https://api.tamsel.invalid/api/file-storage/raw/p/obj/avatar.png";

    private readonly FakeServer _server = new();

    public ExternalPictureTests()
    {
        Host.Http = new HttpMessageInvoker(_server);
        // The port is part of the entry: cdn.example on 8443 is allowed in any letter case, but
        // the same host on the default port is not.
        SystemCore.config.ExternalPictureHosts = ["cdn.example:8443"];
    }

    private static AssetManager Assets => AssetManager.Instance;

    [Theory]
    [InlineData(Allowed, true)]
    [InlineData("http://content.tamsel.invalid/avatar.png", true)]
    [InlineData("https://static.tamsel.invalid/avatar.png", true)]
    [InlineData("https://CDN.example:8443/avatar.png", true)]
    [InlineData("https://cdn.example/avatar.png", false)]
    [InlineData("http://127.0.0.1:8080/avatar.png", false)]
    [InlineData("http://[::1]/avatar.png", false)]
    [InlineData("http://192.168.1.20/avatar.png", false)]
    [InlineData("https://api.tamsel.invalid.evil.example/avatar.png", false)]
    [InlineData("ftp://api.tamsel.invalid/avatar.png", false)]
    public void OnlyTheServersHostsAndThoseConfiguredAreAskedForAPicture(string url, bool isAllowed)
    {
        // The picture is served even for refused addresses, so a missing picture comes from the
        // host check and not from a 404.
        _server.Files[url] = new Texture(3, 3).EncodePng();

        Texture? picture = Fetch(url);

        Assert.Equal(isAllowed ? 1 : 0, _server.RequestCount);
        Assert.Equal(isAllowed ? 3 : null, picture?.Width);
        Assert.Equal(isAllowed, PictureHosts.IsAllowed(url));
        Assert.Equal(isAllowed ? 0 : 1, Logged.Messages.Count(message => message.Contains("not allowed")));
    }

    /// <summary>
    /// The longer side is brought down to 512 and the shape is kept: 2048 by 1024 is divided by 4,
    /// and 600 by 4096 by 8. A side of 4096 still passes, while 4097 by 4096 is refused.
    /// </summary>
    [Theory]
    [InlineData(300, 200, 300, 200)]
    [InlineData(2048, 1024, 512, 256)]
    [InlineData(600, 4096, 75, 512)]
    [InlineData(4097, 4096, null, null)]
    [InlineData(8192, 8192, null, null)]
    public void APictureIsDecodedNoLargerThanAnAvatarNeedsAndAHugeOneIsRefused(
        int width, int height, int? shownWidth, int? shownHeight)
    {
        _server.Files[Allowed] = LargePng.Solid(width, height);

        Texture? picture = Fetch(Allowed);

        Assert.Equal((shownWidth, shownHeight), (picture?.Width, picture?.Height));
        // A refused picture leaves no file in the disk cache either.
        Assert.Equal(shownWidth is null ? 0 : 1, Directory.GetFiles(FileCache.CachePath).Length);
    }

    [Theory]
    [InlineData(AssetManagerExternalUrlExtension.MaxPictureBytes, true)]
    [InlineData(AssetManagerExternalUrlExtension.MaxPictureBytes + 1, false)]
    public void ADownloadPastTheBoundIsRefusedWithoutAnError(long bytes, bool isKept)
    {
        byte[] png = new Texture(3, 3).EncodePng();
        // Zeros after the end of a valid PNG bring the download to the exact size without spoiling
        // the picture, so the two cases differ by a single byte.
        _server.Files[Allowed] = [.. png, .. new byte[bytes - png.Length]];

        Assert.Equal(isKept ? 3 : null, Fetch(Allowed)?.Width);
        Assert.Equal(isKept ? 1 : 0, Directory.GetFiles(FileCache.CachePath).Length);
        Assert.Equal(isKept ? 0 : 1, Logged.Messages.Count(message => message.Contains("not kept")));
    }

    [Fact]
    public void AnAddressAskedForByManyIsFetchedOnceAndThenShownFromMemory()
    {
        _server.Files[Allowed] = new Texture(3, 3).EncodePng();
        List<Texture?> answers = [];

        // The answer waits until all three have asked, however fast a worker would bring it.
        _server.AnswersHeld = new TaskCompletionSource();
        for (int i = 0; i < 3; i++)
            Assert.False(Assets.DownloadExternalUrl(Allowed, (picture, _) => answers.Add(picture)));
        Assert.Empty(answers);
        _server.AnswersHeld.SetResult();
        StepUntil(() => answers.Count == 3);
        // With the disk copy gone, and the request count still 1 afterwards, the fourth answer can
        // come from memory alone.
        FileCache.Delete();

        Assert.True(Assets.DownloadExternalUrl(Allowed, (picture, _) => answers.Add(picture)));
        Assert.Equal(1, _server.RequestCount);
        Assert.NotNull(answers[0]);
        Assert.All(answers, picture => Assert.Same(answers[0], picture));
    }

    [Fact]
    public void PicturesPastTheMemoryBudgetAreDestroyedShownLongestAgoFirst()
    {
        // Each 512 by 512 picture takes a megabyte decoded, so more than the budget holds are fetched.
        const int Count = (int)(AssetManagerExternalUrlExtension.PictureMemoryBudgetBytes / (1024 * 1024)) + 6;
        byte[] png = LargePng.Solid(512, 512);
        string[] urls = [.. Enumerable.Range(0, Count).Select(i => $"https://content.tamsel.invalid/{i}.png")];
        foreach (string url in urls)
            _server.Files[url] = png;

        Texture?[] pictures = [.. urls.Select(Fetch)];
        // Evicted pictures are checked after a frame has passed, here and in the test of the cache
        // below.
        Step();

        // The cast compares the bare reference, since a destroyed texture counts as equal to null
        // under its own operator. This shows that every fetch did give a picture.
        Assert.All(pictures, picture => Assert.NotNull((object?)picture));
        Assert.InRange(Assets.GetHeldPictureBytes(), 1, AssetManagerExternalUrlExtension.PictureMemoryBudgetBytes);
        // Fetch order is also the order of showing, so the destroyed ones must form an unbroken
        // run at the start, with all later ones alive.
        int destroyed = pictures.TakeWhile(picture => picture == null).Count();
        Assert.InRange(destroyed, 6, 8);
        Assert.All(pictures[destroyed..], picture => Assert.True(picture != null));
    }

    [Fact]
    public void TheCacheKeepsTheOneShownLastAndDestroysThoseShownLongestAgo()
    {
        Texture[] pictures = [.. Enumerable.Range(0, 5).Select(_ => new Texture(10, 10))];
        long each = ExternalPictureCache.CostOf(pictures[0], 100);
        var cache = new ExternalPictureCache(3 * each);

        cache.Add("a", pictures[0], each);
        cache.Add("b", pictures[1], each);
        cache.Add("c", pictures[2], each);
        // Taking a counts as showing it, which makes b the one shown longest ago. Adding d then
        // goes over the budget of three and pushes b out.
        Assert.Same(pictures[0], cache.Take("a"));
        cache.Add("d", pictures[3], each);
        Step();

        Assert.True(pictures[1] == null);
        Assert.Null(cache.Take("b"));
        Assert.Equal((3, 3 * each), (cache.Count, cache.HeldBytes));

        // A picture larger than the whole budget is still held, alone.
        var large = new Texture(40, 40);
        cache.Add("large", large, ExternalPictureCache.CostOf(large, 0));
        Step();
        Assert.All(pictures[..4], picture => Assert.True(picture == null));
        Assert.Same(large, cache.Take("large"));

        // Another picture under the same key takes the place of the first, and one destroyed elsewhere is forgotten.
        cache.Add("large", pictures[4], each);
        Step();
        Assert.True(large == null);
        Assert.Equal((1, each), (cache.Count, cache.HeldBytes));
        EngineObject.DestroyNow(pictures[4]);
        // The lookup notices that the texture is dead, drops the entry and gives its cost back, so
        // both totals return to zero.
        Assert.Null(cache.Take("large"));
        Assert.Equal((0, 0L), (cache.Count, cache.HeldBytes));
    }

    private Texture? Fetch(string url)
    {
        List<Texture?> answers = [];
        Assets.DownloadExternalUrl(url, (picture, _) => answers.Add(picture));
        // The wait is for an answer of any kind, since a refused or failed picture calls back with
        // null.
        StepUntil(() => answers.Count > 0);
        return answers[0];
    }
}
