/*
 * Gives save tests a running save system and a record type with nested data. The constructor sets
 * the pass phrase complement and runs the core initialization before the first `Relaunch`, which
 * creates the save manager. `Relaunch` replaces that singleton, so `Diaries` looks its storage up
 * on each access, and a storage kept from before would belong to the old manager.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Saves;

/// <summary>A framework test with the save system started, and a record type to save.</summary>
public abstract class SaveTest : FrameworkTest
{
    protected SaveTest()
    {
        SystemCore.config.SavePassPhraseComplements = ["test-complement"];
        SystemCore.Instance.GetInitializeTask().Start();
        Relaunch();
    }

    protected static FileStorage<Diary> Diaries => SaveManager.Instance.GetStorage<Diary>()!;

    /// <summary>Starts the save system afresh from its files, without saving first.</summary>
    protected static void Relaunch(bool allowSaving = true)
    {
        // Must come before the reset, while `Instance` still gives the manager that is to leave
        // the updater.
        SystemUpdater.RemoveSystem(SaveManager.Instance);
        SaveManager.Reset();
        SaveManager.GetInitializeTask().Start();
        SaveManager.Instance.CanSaveLocally = allowSaving;
    }

    [Storage(Name = "Diary", File = "Diary.dat", SaveFrequency = SaveFrequency.Seconds, Frequency = 1)]
    public sealed class Diary : SaveObject
    {
        public string? Title
        {
            get => GetProperty<string>("title");
            set => SetProperty("title", value);
        }

        public ObservableList<Page>? Pages
        {
            get => GetProperty<ObservableList<Page>>("pages");
            set => SetProperty("pages", value);
        }

        public bool IsJammed { private get; set; }

        /// <summary>
        /// A getter that fails on demand: it throws while `IsJammed` is set and gives 0 otherwise.
        /// </summary>
        public int Lock => IsJammed ? throw new InvalidOperationException("jammed") : 0;
    }

    public sealed class Page : SaveData
    {
        public int Words
        {
            get => GetProperty<int>("words");
            set => SetProperty("words", value);
        }
    }
}
