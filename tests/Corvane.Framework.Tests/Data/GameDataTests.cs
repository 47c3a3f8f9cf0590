/*
 * Runs the game data broker against real files in a test host's folders. Each test starts with one
 * registered PackManager and a shipped base file; it may add a second file or a patch, then loads
 * at once, through the start-up task or by a refresh. Results are read back through Loaded, which
 * shows records in order, and CountsAfterLoading, which shows when the after-load step ran. The
 * same damaged bytes lead to different ends depending on whether they sit in a patch or a shipped
 * file, and on which way of loading meets them.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Data;

public sealed class GameDataTests : FrameworkTest
{
    /// <summary>
    /// The manager's attribute names these files with the extension .ktd, yet the loader reads them
    /// as .protoktd, so the tests must write them under that name.
    /// </summary>
    private const string BaseFile = "Data/Packs.protoktd";
    private const string ExtraFile = "Data/MorePacks.protoktd";

    private readonly PackManager _packs = new();

    public GameDataTests()
    {
        GameDataBroker.Instance.RegisterManager(_packs, Host.AssetsFolder);
        Write(Host.AssetsFolder, BaseFile, Encode("a:1", "b:1"));
    }

    /// <summary>
    /// Gives an empty string while GetData is null, which is how tests see that nothing has been
    /// handed over yet.
    /// </summary>
    private string Loaded => string.Join(' ', _packs.GetData()?.Select(pack => $"{pack.ID}:{pack.Name}") ?? []);

    [Fact]
    public void ALaterFileReplacesRecordsInPlaceBeforeAnyAfterLoadStep()
    {
        Write(Host.AssetsFolder, ExtraFile, Encode("c:2", "a:2"));

        GameDataBrokerLoader.InitializeDataManager();

        // The second file's a:2 takes the place of a:1 at the front, and c:2 goes to the end.
        Assert.Equal("a:2 b:1 c:2", Loaded);
        // One call for each of the two files, both made after the last was read. A call straight
        // after the first file would have recorded 2.
        Assert.Equal([3, 3], _packs.CountsAfterLoading);
    }

    [Fact]
    public void BoundFilesReplaceThoseOfTheAttribute()
    {
        PackManager.AddDataFile("Data/Other.ktd");

        Assert.Equal(["Data/Other"], _packs.GetDataFilesURI(Host.AssetsFolder));
    }

    [Fact]
    public void AFolderOfDataFilesGivesEachFileButItsMetaFilesWithoutExtension()
    {
        foreach (var file in new[] { "a.bin", "a.bin.meta", "b.bin" })
            Write(Host.AssetsFolder, $"Data/Packs/{file}", []);
        var attribute = new GameDataManagerAttribute { File = "Data/Packs.ktd", Directory = "Data/Packs" };

        // The attribute's own file comes back along with the folder's files. The paths are sorted
        // because their order isn't part of what is checked.
        var paths = attribute.ResolveDataPath(getExtension: false, Host.AssetsFolder);
        Assert.Equal(["Data/Packs", "Data/Packs/a", "Data/Packs/b"], paths.Order());

        attribute.Directory = "Data/Missing";
        // With its folder missing, the attribute falls back on its file alone and logs an error.
        Assert.Equal(["Data/Packs.ktd"], attribute.ResolveDataPath(getExtension: true, Host.AssetsFolder));
        Logged.ExpectError("Missing");
    }

    [Fact]
    public void AReferenceResolvesOnceItsRecordIsLoaded()
    {
        var early = new GameDataReference<PackageData>("b");
        Assert.Null(early.Data);

        GameDataBrokerLoader.InitializeDataManager();

        // Loading doesn't fill in a reference made earlier; Resolve has to be called.
        // GameDataOrReference, below, looks its record up when Data is read.
        Assert.Null(early.Data);
        Assert.Same(_packs["b"], early.Resolve());
        Assert.Same(_packs["a"], new GameDataOrReference<PackageData>("a").Data);
        // An ID without a record is left out of the result rather than returned as null.
        Assert.Equal("b", Assert.Single(GameDataBroker.Instance.ResolveGameDataReference([new("gone"), early])).ID);
        Assert.Equal("""{"RefID":"b"}""", JsonUtils.Serialize(early));
    }

    [Fact]
    public void ARefreshTakesAPatchAndKeepsItsRecordsWhenThePatchIsDamaged()
    {
        GameDataBrokerLoader.InitializeDataManager();
        Patch(Encode("z:3"));
        // The refresh drops a and b, as the patch stands in for the whole base file. A path that
        // belongs to no manager is passed over, and so is the extra file, which doesn't exist
        // here.
        GameDataBrokerLoader.RefreshDataManagers([BaseFile, ExtraFile, "Data/Nobodys.protoktd"]);
        Assert.Equal("z:3", Loaded);
        Assert.Equal([2, 1], _packs.CountsAfterLoading);

        // In protobuf, 0x0A opens a length-prefixed field and 0x7F announces 127 bytes, none of
        // which follow, so parsing has to fail.
        Patch([0x0A, 0x7F]);

        // Unlike start-up, a refresh throws on a damaged patch, and the records of the last good
        // load stay.
        Assert.Throws<InvalidDataException>(() => GameDataBrokerLoader.RefreshDataManagers([BaseFile]));
        Assert.Equal("z:3", Loaded);
    }

    [Fact]
    public void StartUpUsesTheShippedFileInPlaceOfADamagedPatch()
    {
        Patch([0x0A, 0x7F]);

        GameDataBrokerLoader.InitializeDataManager();

        Assert.Equal("a:1 b:1", Loaded);
        Logged.ExpectError(BaseFile);
    }

    [Theory]
    [InlineData(false, "a:2 b:1 c:2")]
    [InlineData(true, "a:2 c:2")]
    public void TheStartUpTaskLoadsWhatAnImmediateLoadDoesAndHoldsOneReferenceAFile(bool patched, string loaded)
    {
        Write(Host.AssetsFolder, ExtraFile, Encode("c:2", "a:2"));
        if (patched)
            Patch(Encode("a:3"));

        ITask task = GameDataBrokerLoader.GetInitializeTask();
        task.Start();
        StepUntil(() => task.IsFinished);

        Assert.Equal(loaded, Loaded);
        // Patched, the base file holds just a, so a and c make 2; unpatched, a, b and c make 3.
        Assert.Equal([patched ? 2 : 3, patched ? 2 : 3], _packs.CountsAfterLoading);
        foreach (string file in new[] { BaseFile, ExtraFile })
        {
            // One Release must be enough to unload the file; a second reference held by the task
            // would keep it loaded.
            AssetManager.Instance.Release(file);
            Assert.False(AssetManager.Instance.IsLoaded(file), file);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void TheStartUpTaskHandsOverItsRecordsOnlyOnceItsTurnHasComeHoweverLongAfterItWasMade(int framesBefore)
    {
        Write(Host.AssetsFolder, ExtraFile, Encode("c:2"));

        ITask task = GameDataBrokerLoader.GetInitializeTask();
        // Frames pass before Start, giving any early reading time to finish, yet no record may
        // appear until the task is started.
        Step(framesBefore);
        string loadedBeforeItsTurn = Loaded;
        task.Start();
        StepUntil(() => task.IsFinished);

        Assert.Equal("", loadedBeforeItsTurn);
        Assert.Equal("a:1 b:1 c:2", Loaded);
        Assert.Equal([3, 3], _packs.CountsAfterLoading);
        foreach (string file in new[] { BaseFile, ExtraFile })
        {
            AssetManager.Instance.Release(file);
            Assert.False(AssetManager.Instance.IsLoaded(file), file);
        }
    }

    [Fact]
    public void TheStartUpTaskUsesTheShippedFileInPlaceOfADamagedPatch()
    {
        Patch([0x0A, 0x7F]);

        ITask task = GameDataBrokerLoader.GetInitializeTask();
        task.Start();
        StepUntil(() => task.IsFinished);

        Assert.Equal("a:1 b:1", Loaded);
        Logged.ExpectError(BaseFile);
    }

    [Fact]
    public void ADamagedShippedFileEndsStartUpAndIsNamed()
    {
        Write(Host.AssetsFolder, ExtraFile, [0x0A, 0x7F]);

        ITask task = GameDataBrokerLoader.GetInitializeTask();
        task.Start();
        // Waits for the quit request, because with no good copy to fall back on the task never
        // finishes.
        StepUntil(() => EngineLoop.IsQuitRequested);

        Assert.Equal(1, EngineLoop.ExitCode);
        Assert.False(task.IsFinished);
        Assert.Null(_packs.GetData());
        Logged.ExpectError(ExtraFile);
    }

    /// <summary>
    /// Each text is a one-character ID, a separator and a name: "a:1" gives ID a and Name 1.
    /// </summary>
    private static byte[] Encode(params string[] packs) => new ProtobufSerializer()
        .Serialize(packs.Select(pack => new PackageData { ID = pack[..1], Name = pack[2..] }).ToList());

    private static void Write(string folder, string path, byte[] bytes) =>
        Tamsel.Engine.Platform.AtomicFile.WriteAllBytes(Path.Combine(folder, path), bytes);

    private void Patch(byte[] bytes)
    {
        Write(Host.DataFolder, $"patch/{BaseFile}", bytes);
        // Writing the patch isn't enough: the asset path has to be redirected to the data folder
        // before the loader will pick it up.
        AssetManager.Instance.AddAssetPath(BaseFile, $"patch/{BaseFile}", AssetOrigin.PersistentDataPath);
    }

    [GameDataManager(File = "Data/Packs.ktd", Files = ["Data/MorePacks.ktd"])]
    private sealed class PackManager : GameDataManager<PackageData>
    {
        public List<int> CountsAfterLoading { get; } = [];

        public override void OnDataUpdated() => CountsAfterLoading.Add(Count);
    }
}
