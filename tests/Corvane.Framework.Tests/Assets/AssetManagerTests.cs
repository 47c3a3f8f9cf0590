/*
 * Runs the asset manager against files that each test writes into a shipped assets folder, a data
 * folder or a zip bundle. The tests share one manager through Assets and follow an asset from its
 * id, through path mappings and folder order, to the cache, where counted references keep it
 * alive. Queued requests make progress as the test steps frames, so a test must step before it
 * looks at their results.
 */
using System.IO.Compression;
using Corvane.Framework.Assets;
using Tamsel.Engine.Rendering;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Assets;

public sealed class AssetManagerTests : FrameworkTest
{
    private static AssetManager Assets => AssetManager.Instance;

    [Fact]
    public void APatchReplacesAnAssetThatIsAlreadyCached()
    {
        WriteAsset("Hints/a.txt", "shipped");
        Folder.Write("data/patch/a.txt", "patched");
        Assert.Equal("shipped", Assets.GetAsset("Hints/a.txt"));

        // The first GetAsset has filled the cache. After the remapping, TryGetAsset still answers
        // from that cache, while GetAsset sees that the id now leads elsewhere and loads the
        // patch.
        Assets.ResetAssetPath();
        Assets.AddAssetPath("Hints/a.txt", "patch/a.txt", AssetOrigin.PersistentDataPath);

        Assert.Equal("shipped", Assets.TryGetAsset("Hints/a.txt"));
        Assert.Equal("patched", Assets.GetAsset("Hints/a.txt"));
    }

    [Fact]
    public void TheDataFolderComesBeforeTheShippedAssets()
    {
        WriteAsset("é.csv", "shipped");
        Folder.Write("data/é.csv", "installed");
        Assets.EscapeUrl = true;

        Assert.Equal("installed", Assets.GetAsset("é.csv"));
        // é and Ž turn into their single Windows-1252 bytes, E9 and 8E, while × and ø stay as they
        // are. The file above is still found by its unescaped name with escaping on.
        Assert.Equal("%E9×ø%8E", PathHelper.EscapeURL("é×øŽ"));
    }

    [Fact]
    public void TheLastReferenceDestroysATextureAndTheNextRequestReloadsIt()
    {
        WriteAsset("dot.png", "");
        File.WriteAllBytes(Folder.Combine("assets/dot.png"), new Texture(2, 2).EncodePng());
        // This call and the untyped one below take a reference each, so the first Release leaves
        // the texture alive and the second destroys it.
        Texture? first = Assets.GetAsset<Texture>("dot.png");
        Assert.Same(first, Assets.GetAsset("dot.png"));

        Assets.Release("dot.png");
        Assert.False(first?.IsDestroyed);
        Assets.Release("dot.png");

        Assert.True(first?.IsDestroyed);
        Assert.Equal("dot.png", Assets.GetAsset<Texture>("dot.png")?.Name);
    }

    [Fact]
    public void WorkAfterAPreloadRunsOnTheWorkerAndTheRoutineGoesOnInTheNextFrame()
    {
        const int ResumesPerFrame = 20;
        WriteAsset("a.txt", "A");
        (int Thread, int Frame) after = (0, -1);
        var preload = Assets.PreloadOnWorker(
            ["a.txt"], thenOnWorker: () => after = (Environment.CurrentManagedThreadId, Time.FrameCount));

        // Resumed many times a frame, it would go on in the very frame in which the worker ended.
        for (int resumes = 1; preload.MoveNext(); resumes++)
        {
            Thread.Sleep(1);
            if (resumes % ResumesPerFrame == 0)
                Step();
        }

        Assert.NotEqual(Environment.CurrentManagedThreadId, after.Thread);
        // The loop ends without a further Step, so the frame count is still that of the resume in
        // which the routine finished.
        Assert.Equal(after.Frame + 1, Time.FrameCount);
        Assert.Equal("A", Assets.TryGetAsset("a.txt"));
    }

    [Fact]
    public void EachRequestQueuedOrNotTakesOneReference()
    {
        WriteAsset("a.txt", "A");
        Assets.GetAssetAsync("a.txt", handler: null);
        Step(10);
        Assets.GetAssetAsync("a.txt", handler: null);
        // One batch counts as one request even though it names the id twice. Three requests thus
        // hold three references, which the list of two and the single Release give back.
        Assets.GetAssetAsync(["a.txt", "a.txt"], handler: null);

        Assets.Release(new List<string> { "a.txt", "a.txt" });
        Assert.True(Assets.IsLoaded("a.txt"));
        Assets.Release("a.txt");

        Assert.False(Assets.IsLoaded("a.txt"));
    }

    [Fact]
    public void BatchesRunInOrderPastAFailingLoadAndAFailingHandler()
    {
        WriteAsset("bad.png", "no picture");
        WriteAsset("a.txt", "A");
        List<string> done = [];
        var report = new AssetHandler(result => done.Add(string.Join(',', result.AssetsId.Select(result.Get))));

        // The empty id and the repeated one are dropped, which leaves bad.png and a.txt. The
        // failed picture gives null, so the joined text is ",A". The later VeryHigh request still
        // reports after this VeryLow one.
        Assets.GetAssetAsync(["bad.png", "a.txt", "", "a.txt"], report, LoadPriority.VeryLow);
        Assets.GetAssetAsync("missing.xyz", new AssetHandler(_ => throw new FormatException("in a handler")));
        Assets.GetAssetAsync("a.txt", report, LoadPriority.VeryHigh);
        Step(10);

        Assert.Equal([",A", "A"], done);
        Logged.ExpectError("bad.png");
        Logged.ExpectError("missing.xyz");
    }

    [Fact]
    public void BundleMembersLoadAtOnceOrThroughTheQueue()
    {
        // The archive must be disposed before anything is loaded from it, because a zip gets its
        // directory of entries on closing.
        using (ZipArchive bundle = ZipFile.Open(Folder.Combine("data/pack.lorbe"), ZipArchiveMode.Create))
        {
            foreach (string name in new[] { "a", "b" })
            {
                using var writer = new StreamWriter(bundle.CreateEntry($"texts/{name}.txt").Open());
                writer.Write(name);
            }
        }

        Assets.AddAssetPath("First", "pack.lorbe#texts/a.txt", AssetOrigin.PersistentDataPath);
        object? second = null;
        Assets.GetAssetAsync("pack.lorbe#texts/b.txt", asset => second = asset);

        Assert.Equal("a", Assets.GetAsset("First"));
        // The queued member arrives in this time, and the bundle, no longer needed, is unloaded as
        // well.
        StepSeconds(1.5);
        Assert.Equal("b", second);
        Assert.Null(AssetBundle.FindLoaded("pack.lorbe"));
    }

    [Fact]
    public void ABundleHoldsTemplatesAndTheResourcesFolderTexts()
    {
        WriteAsset("resources/Words.txt", "hello");
        using (ZipArchive bundle = ZipFile.Open(Folder.Combine("data/pack.lorbe"), ZipArchiveMode.Create))
        using (var writer = new StreamWriter(bundle.CreateEntry("Crate.prefab").Open()))
            writer.Write("""{"children": [{"name": "Lid"}]}""");

        Assert.NotNull(Assets.GetAsset<SceneObject>("pack.lorbe#Crate.prefab")?.Transform.Find("Lid"));
        Assert.Equal("hello", Assets.GetAsset<string>("Words.txt"));
    }
}
