/*
 * Checks the forms that save data takes: headers, cache bundles, the queue of pending changes,
 * table descriptions and the two cloud forms. Several tests make a round trip and then offer
 * something that does not fit, to see it refused. Unpack does the reading back for headers and
 * bundles, while the cloud test lets coroutines fill its dictionaries as frames pass.
 */
using System.Buffers;
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using MessagePack;

namespace Corvane.Framework.Tests.Saves;

public sealed class SaveFormTests : SaveTest
{
    [Fact]
    public void AHeaderMatchesOnlyItsBodyAlsoAfterPacking()
    {
        using var stream = new MemoryStream();
        SaveHeader.GenerateForBinary([1, 2, 3]).ToMessage(stream);
        SaveHeader header = Unpack<SaveHeader>(stream.ToArray());
        Assert.Equal((true, false), (header.IsValidWith([1, 2, 3]), header.IsValidWith([1, 2, 4])));
    }

    [Fact]
    public void ABundleBringsBackItsCachesAndCreatesNothingElse()
    {
        var bundle = new DiskCacheBundle();
        bundle.GetOrMake<SaveHeader>().Set("header", SaveHeader.GenerateForBinary([7]));
        // This cache gets no entries, yet it must still be present after the round trip.
        bundle.GetOrMake<PackableNull>();

        DiskCacheBundle read = Unpack<DiskCacheBundle>(bundle.ToBytes());
        Assert.True(
            read.Get<SaveHeader>().Value.TryGetValue("header", out SaveHeader? header) && header.IsValidWith([7]));
        Assert.True(read.Get<PackableNull>().HasValue);

        // The key names an existing type that is not a cache, so reading must refuse it rather
        // than create whatever type the data asks for.
        byte[] hostile =
            MessagePackSerializer.Serialize(new Dictionary<string, int[]> { [typeof(SaveHeader).FullName!] = [1] });
        Assert.Throws<InvalidCastException>(() => Unpack<DiskCacheBundle>(hostile));
    }

    [Fact]
    public void ThePendingQueueKeepsEachStoragesPlaceWithItsLatestChange()
    {
        var queue = new S3ChangesPendingQueue();
        // This change is made first but queued last, so its recorded time is older than that of
        // the entry it meets.
        SaveChangesInfo stale = Change(Diaries, "stale");
        queue.Enqueue(Change(Diaries, "first"));
        queue.Enqueue(Change(SaveManager.Instance.GetStorage(SaveManager.ConfigStorageName)!, "other"));
        queue.Enqueue(Change(Diaries, "latest"));
        queue.Enqueue(stale);

        // "latest" takes over the place of "first", ahead of "other", and the late "stale" is
        // dropped. Four changes for two storages thus leave two entries, and a third Dequeue
        // throws.
        Assert.Equal(("latest", "other"), (queue.Dequeue().Data, queue.Dequeue().Data));
        Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
    }

    [Fact]
    public void ATableIsDescribedByInheritedDeclarations()
    {
        // Row carries no table attribute itself and qualifies through Table; of its properties,
        // just the one with a field name is listed.
        Assert.Equal((true, false), (GCloudSaveInfo.CanSave(typeof(Row)), GCloudSaveInfo.CanSave(typeof(Diary))));
        Assert.Equal([nameof(Row.Score)], GCloudSaveInfo.GetSaveInfosForObject(typeof(Row)).FieldInfos.Values);
    }

    [Fact]
    public void BothCloudFormsGiveBackTheRecordAndAFailureNeverShowsTheText()
    {
        new Diary { Title = "Monday" }.SaveLocally<Diary>(storageName: "Diary");
        FileStorageManager.GetSaveTypes();
        Logged.Tolerate("Exception reading");
        Dictionary<string, byte[]> raw = [], compressed = [];
        SystemUpdater.StartCoroutine(FileStorageManager.GetAllSaveDataRaw(raw));
        SystemUpdater.StartCoroutine(FileStorageManager.GetAllSaveDataCompressed(compressed));
        Step(30);
        // The same call must recognise either form, since it is not told which one it gets.
        foreach (byte[] form in new[] { raw["Diary.dat"], compressed["Diary.dat"] })
            Assert.Equal(
                "Monday", Assert.IsType<Diary>(FileStorageManager.DecompressSaveDataImpl("Diary.dat", form)).Title);

        // The JSON is valid, but Pages holds a string that does not fit the record. The result is
        // null, and the logged error must not quote the value.
        byte[] broken = CompressionHelper.GZipCompress(Encoding.UTF8.GetBytes("""[{"Pages": "secret"}]"""));
        Assert.Null(FileStorageManager.DecompressSaveDataImpl("Diary.dat", broken));
        Logged.ExpectError("CloudSave Deserialization");
        Assert.DoesNotContain(Logged.Messages, message => message.Contains("secret"));
    }

    private static T Unpack<T>(byte[] bytes)
        where T : IPackable, new()
    {
        var reader = new MessagePackReader(new ReadOnlySequence<byte>(bytes));
        var packable = new T();
        packable.UnpackFromMessage(ref reader);
        return packable;
    }

    private SaveChangesInfo Change(LocalStorage storage, string value)
    {
        // A frame passes before each change, so that the recorded times differ and the queue can
        // tell older from newer.
        Step();
        return new SaveChangesInfo(
            storage: storage, data: value, operation: SaveOperationType.ItemUpdated, recordTime: true);
    }

    [GCloudDB(ResourceName = "rows")]
    private class Table;

    private sealed class Row : Table
    {
        [GCloudDBFieldName("score")]
        public int Score { get; set; }

        public int Unsaved { get; set; }
    }
}
