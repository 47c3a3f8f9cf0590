/*
 * Takes the patch client through launches and patch cycles against a test server, then looks at
 * the installed version, the index and the text of one asset. That asset reads "shipped" until a
 * patch replaces it, which shows which source is in force. A launch replaces the manager instances
 * but leaves the content folder on disk, so it stands for a restart of the game. A test publishes
 * first, then runs a cycle, which switches patching on, steps until the work has begun and ended,
 * and reports the outcome.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Tamsel.Engine.Platform;

namespace Tamsel.Backend.Tests;

public sealed class PatchManagerTests : OnlineTest
{
    /// <summary>
    /// Serves both as the app version at launch and as the package name under which the hotfix is
    /// published.
    /// </summary>
    private const string Hotfix = "1.0";

    public PatchManagerTests()
    {
        // Both files are written before the launch, so that the managers it creates can find them.
        WriteAsset("Config/patch.config", Publishing.PatchingOn);
        WriteAsset("Motto.txt", "shipped");
        Launch(Hotfix);
    }

    /// <summary>
    /// Looked up on each use, because a launch replaces the instance and a stored reference would
    /// point to the released one.
    /// </summary>
    private static PatchManager Patches => PatchManager.Instance;

    private static string? Motto => AssetManager.Instance.GetAsset<string>("Motto.txt");

    [Fact]
    public void AHotfixOutlivesARestartButNotAnUpdateOfTheGame()
    {
        PublishMotto(1, "first");
        Assert.Equal((true, "None"), RunCycle());
        Assert.Equal("first", Motto);

        // No cycle has run since this launch, so version 1 and its text can only come from what
        // the first one left on disk.
        Launch(Hotfix);
        Assert.Equal((1, "first"), (Patches.Version, Motto));
        Assert.Equal((true, "NoUpdateRequired"), RunCycle());

        // Under another app version the hotfix for 1.0 no longer counts: the version falls back to
        // 0 and its file is deleted.
        Launch("1.1");
        Assert.Equal((0, "shipped"), (Patches.Version, Motto));
        Assert.False(File.Exists(Path.Combine(PatchManager.ContentPath, "Texts/first.txt")));
    }

    [Fact]
    public void TheOperatorAloneCanWithdrawAPatch()
    {
        PublishMotto(1, "first");
        RunCycle();
        // An ordinary player is turned away with 403, so the withdrawal seen below is the
        // operator's doing.
        Assert.Equal(403, Server.NewPlayer().PutVersion(Hotfix, PatchManager.VERSION_REMOVE_LOCAL));

        Server.Operator.PutVersion(Hotfix, PatchManager.VERSION_REMOVE_LOCAL);
        RunCycle();
        Assert.Equal((0, "shipped"), (Patches.Version, Motto));
    }

    /// <summary>
    /// The first two manifests can't be parsed, and the third states version 7 where 1 was
    /// announced. The others give an asset a path that climbs out, is absolute, hides its dots in
    /// percent codes, names index.assets, or is null.
    /// </summary>
    [Theory]
    [InlineData("{ rubbish", "DownloadError")]
    [InlineData("", "DownloadError")]
    [InlineData("""{"Version": 7}""", "ManifestVersionMismatch")]
    [InlineData("""{"Assets": {"Motto.txt": "../out.txt"}}""", "DownloadError")]
    [InlineData("""{"Assets": {"Motto.txt": "a\\..\\..\\out.txt"}}""", "DownloadError")]
    [InlineData("""{"Assets": {"Motto.txt": "/tmp/out.txt"}}""", "DownloadError")]
    [InlineData("""{"Assets": {"Motto.txt": "%2e%2e/out.txt"}}""", "DownloadError")]
    [InlineData("""{"Assets": {"Motto.txt": "index.assets"}}""", "DownloadError")]
    [InlineData("""{"Assets": {"Motto.txt": null}}""", "DownloadError")]
    public void ABadManifestFailsAndInstallsNothing(string manifest, string detail)
    {
        // Without its first letter the fragment fits the word with a capital or a small m.
        Logged.Tolerate("anifest");
        Logged.Tolerate("is refused");
        // The file outside really exists on the server, so a climbing path doesn't fail merely for
        // want of a target.
        Server.PutFile(Hotfix, "../out.txt", "hostile");
        Server.PutFile(Hotfix, "manifest_1.patch", manifest);
        Server.Operator.PutVersion(Hotfix, 1);

        Assert.Equal((false, detail), RunCycle());
        Assert.Empty(Patches.AssetsIndexTable.Assets);
        Assert.Equal((0, "shipped"), (Patches.Version, Motto));
    }

    [Fact]
    public void NothingIsFetchedOverAnUnsafeRoute()
    {
        // The route is installed before the launch. Over plain http, setting Enabled raises
        // nothing but reads back as false; the same steps over https let it stay true.
        BackendRoute.Install(Host, new Uri("http://content.example/"));
        Launch(Hotfix);
        Patches.Enabled = true;
        Assert.False(Patches.Enabled);

        BackendRoute.Install(Host, new Uri("https://content.example/"));
        Launch(Hotfix);
        Patches.Enabled = true;
        Assert.True(Patches.Enabled);
        Patches.Enabled = false;
    }

    [Fact]
    public void TheBucketServesNothingOutsideIt()
    {
        Server.WriteFile("settings/secret.json", "kept");
        Server.PutFile(Hotfix, "inside.txt", "served");
        string package = $"/content/arcade/Android/{Hotfix}";
        // Shows first that the address pattern does serve files, so that the misses below mean
        // something.
        Assert.Equal("served", Server.Anonymous.Get($"{package}/inside.txt").Text);

        // The separator or the dots are encoded in different ways, and each form is used twice to
        // climb two folders.
        foreach (string escape in new[] { "..%2F", "%2E%2E%2F", "..%5C", "%2e%2e/" })
        {
            string path = $"/content/{escape}{escape}settings%2Fsecret.json";
            WireAnswer answer = Server.Anonymous.Get(path);
            Assert.DoesNotContain("kept", answer.Text);
        }
    }

    [Fact]
    public void AnIndexThatPointsOutsideThePatchFolderIsNotTrusted()
    {
        // Written to disk in the client's own format, as if an earlier run had left it, and read
        // by the launch below.
        var hostile = new AssetsIndexTable();
        hostile.UpdateIndex("Motto.txt", "../Motto.txt", packageName: null);
        AtomicFile.WriteAllBytes(
            Path.Combine(PatchManager.ContentPath, PatchManager.IndexFile), new ProtobufSerializer().Serialize(hostile));
        // The target exists, so "shipped" shows that the entry was dropped and not that its file
        // was missing.
        AtomicFile.WriteAllText(Path.Combine(Host.DataFolder, "../Motto.txt"), "hostile");

        Launch(Hotfix);
        Assert.Equal((0, "shipped"), (Patches.AssetsIndexTable.Assets.Count, Motto));
    }

    [Fact]
    public void RequireCallsBackAlsoWhenTheFilesAreThereAlready()
    {
        // The file is on disk but no index lists it, so the package still counts as not installed
        // and Require returns false.
        AtomicFile.WriteAllText(Path.Combine(PatchManager.ContentPath, "skin.txt"), "left over");
        Server.Publish("skins", 3, ("Skin.txt", "skin.txt"));
        var packages = new PackageManager();
        List<string> calls = [];

        Assert.False(packages.Require("skins", (_, _) => calls.Add("first")));
        packages.Require("skins", (_, _) => calls.Add("second"));
        Assert.Equal(PackageStatus.Pending, packages.GetStatus("skins"));
        RunCycle();

        // Both callbacks run once each, the one added last first.
        Assert.Equal(["second", "first"], calls);
        Assert.Equal((PackageStatus.Downloaded, 3), (packages.GetStatus("skins"), Patches.GetPackageVersion("skins")));
    }

    [Fact]
    public void APackageRemovedDuringItsDownloadIsNotInstalled()
    {
        Server.PutBundle("skins", "Skin.txt", "red");
        Server.Publish("skins", 1, ("Skin.txt", "skins.lorbe#Skin.txt"));
        Patches.DownloadPackage("skins");
        // Erases the package from within the cycle, after its download has started and before
        // anything is installed.
        Patches.downloadStarted += install => Patches.ErasePackage(install.Name);

        Assert.Equal((false, "DownloadCanceled"), RunCycle());
        Assert.Empty(Patches.AssetsIndexTable.Assets);
    }

    [Fact]
    public void ErasingAllPackagesSparesTheHotfix()
    {
        PublishMotto(1, "first");
        Server.PutBundle("skins", "Skin.txt", "red");
        // The part before # is the bundle file on disk, the part after it the asset inside.
        Server.Publish("skins", 1, ("Skin.txt", "skins.lorbe#Skin.txt"));
        Patches.DownloadPackage("skins");
        RunCycle();

        Assert.True(Patches.EraseAllPackages());
        Assert.False(File.Exists(Path.Combine(PatchManager.ContentPath, "skins.lorbe")));
        Assert.Equal("first", Motto);
    }

    [Fact]
    public void AnIndexCannotDeleteOutsideThePatchFolder()
    {
        string precious = Path.Combine(Host.DataFolder, "precious.txt");
        File.WriteAllText(precious, "mine");
        // Three ways to reach the same file: by its plain name, by climbing out of the patch
        // folder, and by its full path.
        foreach (string path in new[] { "precious.txt", "patch/../precious.txt", precious })
        {
            Patches.AssetsIndexTable.UpdateIndex("id", path, Hotfix);
            Patches.AssetsIndexTable.DeleteAssets("id");
        }

        Assert.True(File.Exists(precious));
    }

    private static void Launch(string appVersion)
    {
        // The first launch finds no manager; later ones switch the old one off before it is
        // released.
        if (PatchManager.Exists)
            Patches.Enabled = false;
        PatchManager.Release();
        StandardAssets.CreateManager();
        PatchManager.Instantiate().Init(appVersion, SystemCore.UpdateAssetManagerPaths, new HashSet<string> { ".ktd" });
        // Handlers belong to the instance, so this has to be repeated for each new manager.
        Patches.patchInstalled += PatchHelper.OnPatchInstalled;
    }

    private void PublishMotto(int version, string motto)
    {
        // The file is there before the manifest that names it, and is named after its text, so
        // different mottos don't overwrite each other.
        Server.PutFile(Hotfix, $"Texts/{motto}.txt", motto);
        Server.Publish(Hotfix, version, ("Motto.txt", $"Texts/{motto}.txt"));
    }

    private (bool Success, string Detail) RunCycle()
    {
        (bool, string) outcome = default;
        // The status is read at the moment the download finishes. If that event never came, the
        // outcome would stay false with no detail.
        Patches.downloadFinished += install => outcome = (install.Success, Patches.CurrentDetailedStatus);
        Patches.Enabled = true;
        // Waiting for the start comes first, since before it the wait for the end would be over at
        // once.
        StepUntil(() => Patches.IsPatching);
        StepUntil(() => !Patches.IsPatching);
        // Switched off so that no further cycle begins while the test checks the result.
        Patches.Enabled = false;
        return outcome;
    }
}
