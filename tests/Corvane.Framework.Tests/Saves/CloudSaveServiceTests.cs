/*
 * Covers cloud saving with no adapters installed, and which local files are gathered for an
 * upload. Both tests first save a Diary locally. One then calls the service with its static hooks
 * set to null; the other has a coroutine fill a dictionary with file contents while frames are
 * stepped.
 */
using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;

namespace Corvane.Framework.Tests.Saves;

public sealed class CloudSaveServiceTests : SaveTest
{
    [Fact]
    public void WithNothingInstalledOnlyFetchingSpeaksAndApplyingNothingEmptiesTheSave()
    {
        (CloudSaveService.fetcherAdapter, CloudSaveService.uploadAdapter) = (null, null);
        CloudSaveService.metaDataProvider = null;
        new Diary { Title = "Monday" }.SaveLocally<Diary>(storageName: "Diary");
        int logged = Logged.Messages.Count;

        CloudSaveService.ScheduleUpload();
        Assert.Equal(
            (CloudSaveStatus.NotSync, false, false, 0f, null),
            (CloudSaveService.cloudSaveStatus, CloudSaveService.isFetching, CloudSaveService.UploadAvailable(),
                CloudSaveService.FetchingProgress, CloudSaveService.GetLocalSaveMetadata()));
        // Scheduling an upload and querying the state without adapters must add nothing to the
        // log.
        Assert.Equal(logged, Logged.Messages.Count);

        IEnumerator fetch = CloudSaveService.StartFetch();
        // The routine ends on its first move, so a caller waiting on it is not left hanging.
        Assert.False(fetch.MoveNext());
        Assert.Contains(Logged.Messages, message => message.Contains(
            "No fetcherAdapter, save fetching cannot be handled => END\n"
            + "Please setup CloudSaveService.fetcherAdapter in your initialization loop"));
        Assert.Null(CloudSaveService.GetFetchedSaveData());

        // An empty set is applied as a complete save, so after the relaunch the diary is gone.
        CloudSaveService.ApplySaveData([]);
        Relaunch();
        Assert.Empty(Diaries.Data);
    }

    [Fact]
    public void AnEmptyFileIsLeftOutOfTheUpload()
    {
        new Diary { Title = "Monday" }.SaveLocally<Diary>(storageName: "Diary");
        Logged.Tolerate("Exception reading");
        FileStorageManager.GetSaveTypes();
        Dictionary<string, byte[]> files = [];
        SystemUpdater.StartCoroutine(CloudSaveService.ReadSaveData(files));
        Step(30);
        // This first pass proves that the file is normally included, which gives its absence below
        // a meaning.
        Assert.True(files.ContainsKey("Diary.dat"));

        File.WriteAllBytes(Diaries.FullPath, []);
        files.Clear();
        SystemUpdater.StartCoroutine(CloudSaveService.ReadSaveData(files));
        Step(30);
        Assert.False(files.ContainsKey("Diary.dat"));
        Logged.ExpectError($"Skipping a {Diaries.FullPath} for upload because it had 0 length");
    }
}
