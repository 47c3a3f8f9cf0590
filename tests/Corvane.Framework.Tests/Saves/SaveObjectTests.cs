/*
 * Checks when records reach disk, which nested objects mark their storage dirty, what an online
 * storage is told, and how a recovery summary is put together. The record tests create a `Diary`,
 * let time pass or call `SaveAll`, and read the outcome through `Diaries`, the file or a relaunch.
 * `Relaunch` starts from the files without saving, so a value seen after it has come from disk.
 * `Mirror` notes what it hears in a static list, which the online test clears before the change it
 * measures.
 */
using Corvane.Framework.Saves;
using Newtonsoft.Json.Linq;

namespace Corvane.Framework.Tests.Saves;

public sealed class SaveObjectTests : SaveTest
{
    [Fact]
    public void A_change_is_written_when_the_timer_triggers_and_read_at_the_next_launch()
    {
        _ = new Diary { Storage = "Diary", ObjectId = "d1", Title = "Été", Pages = [new Page { Words = 3 }] };
        // The record is saved on a one-second timer: at 0.9 s there must be no file yet, and the
        // further 0.2 s takes the clock to 1.1 s, past the trigger.
        StepSeconds(0.9);
        Assert.False(File.Exists(Diaries.FullPath));
        StepSeconds(0.2);

        Relaunch();

        Diary diary = SaveData.LoadObjectWithId<Diary>("d1", "Diary")!;
        Assert.Equal(("Été", 3, true), (diary.Title, diary.Pages![0].Words, diary.Pages[0].FromSave));
        Assert.False(Diaries.IsDirty);
        Assert.Equal(16, File.ReadAllBytes(Diaries.FullPath)[0]);
    }

    [Theory]
    [InlineData("added", true)]
    [InlineData("arrived with its list", true)]
    [InlineData("replaced by itself", true)]
    [InlineData("removed", false)]
    public void A_nested_object_reports_its_changes_while_it_hangs_from_a_record(string history, bool reports)
    {
        Page page = new();
        Diary diary = new() { Storage = "Diary", Pages = history == "arrived with its list" ? [page] : [] };
        // The list that arrived with its page is skipped here. In the other cases the page joins a
        // list that already belongs to the record, so the list itself has to connect late
        // arrivals.
        if (diary.Pages.Count == 0)
            diary.Pages.Add(page);
        if (history == "replaced by itself")
            diary.Pages[0] = page;
        if (history == "removed")
            diary.Pages.Remove(page);
        // Saving clears the dirty flag raised by the set-up, so that afterwards it can come only
        // from the change to `Words`.
        SaveManager.Instance.SaveAll();

        page.Words++;

        Assert.Equal(reports, Diaries.IsDirty);
    }

    [Fact]
    public void Changes_made_during_start_up_wait_until_saving_is_allowed()
    {
        Relaunch(allowSaving: false);
        _ = new Diary { Storage = "Diary", Title = "early" };
        EngineLoop.SetPaused(true);
        // Pausing the engine is a moment for saving, yet nothing is written while saving is not
        // allowed. The change is kept and goes out on quitting, once the flag is set.
        Assert.Null(Diaries.GetSave());

        SaveManager.Instance.CanSaveLocally = true;
        SaveManager.Instance.OnQuit();

        Assert.Contains("early", SaveManager.Instance.GetSaveFilesContent(["Diary"])["Diary"]);
    }

    [Fact]
    public void Online_storages_hear_of_changes_once_they_are_saved()
    {
        Diary diary = new() { Storage = "Diary", Title = "old" };
        SaveManager.Instance.SaveAll();
        SaveManager.Instance.AddOnlineStorage(new() { Enable = true, OnlineProvider = OnlineStorageProvider.GCloud });
        // Drops what was heard while the storage was being added. The title change alone then
        // tells nobody; `SaveAll` brings both operations, in the order asserted.
        Mirror.Heard.Clear();

        diary.Title = "new";
        Assert.Empty(Mirror.Heard);
        SaveManager.Instance.SaveAll();

        Assert.Equal([SaveOperationType.ItemDeleted, SaveOperationType.StorageUpdated], Mirror.Heard);
    }

    [Fact]
    public void A_recovery_summary_has_a_line_for_each_field_of_the_files_given()
    {
        SaveRecovery recovery = new();
        recovery.Initialize(
        [
            new() { Path = "User.stats.level", Prefix = "Level", Format = "000" },
            new() { Path = "User.name", Prefix = "Nameless" },
            new() { Path = "User.ticks", Prefix = "Played", ClassName = "System.TimeSpan" },
            new() { Path = "Other.x" },
        ]);
        // Format 000 turns 12 into 012, a null value leaves the bare prefix, and 600000000 ticks
        // of 100 ns are 60 seconds, hence 00:01:00. No file named Other is passed in, so its field
        // gives no line.
        JObject user = JObject.Parse("""{ "stats": { "level": 12 }, "name": null, "ticks": 600000000 }""");

        Assert.Equal(
            ["Level 012", "Nameless", "Played 00:01:00"],
            recovery.GetFields(new Dictionary<string, JObject> { ["User"] = user }));
    }

    [OnlineStorage(
        Provider = OnlineStorageProvider.GCloud,
        ListeningOperations = SaveOperationType.ItemDeleted | SaveOperationType.StorageUpdated)]
    public sealed class Mirror : OnlineStorage
    {
        public static List<SaveOperationType> Heard { get; } = [];

        public override void NotifyChanges(in SaveChangesInfo change) => Heard.Add(change.Operation);

        protected override void SaveSync() => EndSave();

        protected override void SaveAsync() => EndSave();
    }
}
