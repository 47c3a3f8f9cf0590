/*
 * Checks that AtomicFile replaces a file in one step, and in an order that lasts through a power
 * cut. RecordingFiles takes the place of the host's file layer: it notes each sync and rename,
 * then does it for real, so a test can compare both the order of calls and the files left behind.
 * The other tests use the real layer, and restart the engine to see which leftovers of ended
 * writes it deletes.
 */
using System.Diagnostics;
using Tamsel.Engine.Platform;
using Tamsel.Testing;

namespace Tamsel.Engine.Tests.Platform;

public sealed class AtomicFileTests : EngineTest
{
    [Fact]
    public void A_write_syncs_the_file_before_its_rename_and_the_folders_after_it()
    {
        RecordingFiles files = new();
        Host.Files = files;
        string path = Path.Combine(Host.DataFolder, "saves", "a.dat");

        // Three cases in turn: a file in a folder that doesn't exist yet, one that replaces a
        // file, and one that keeps the old file under another name.
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second");
        AtomicFile.WriteAllBytes(path, "third"u8, keepOldAs: path + ".old");

        string folder = Path.GetDirectoryName(path)!;
        // The name carries the process and the thread, which keeps writers running at the same
        // time off each other's temporary file.
        string temporary = $"a.dat.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.writing";
        // The bytes must reach the disk before the rename, or a power cut could leave the new name
        // on an empty file. Syncing the folder then makes the rename last. The data folder is
        // synced only for the first write, which adds the saves folder to it. In the third, the
        // old file moves aside only once the new one is on the disk.
        Assert.Equal(
        [
            $"sync {temporary} of 5 bytes", $"move {temporary} to a.dat", $"sync folder {folder}",
            $"sync folder {Host.DataFolder}",
            $"sync {temporary} of 6 bytes", $"move {temporary} to a.dat", $"sync folder {folder}",
            $"sync {temporary} of 5 bytes", "move a.dat to a.dat.old",
            $"move {temporary} to a.dat", $"sync folder {folder}",
        ], files.Calls);
        Assert.Equal(("third", "second"), (File.ReadAllText(path), File.ReadAllText(path + ".old")));
        Assert.Equal(["a.dat", "a.dat.old"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_write_that_waits_for_no_disk_still_replaces_the_file_in_one_step_or_leaves_the_old_one()
    {
        RecordingFiles files = new();
        Host.Files = files;
        string path = Path.Combine(Host.DataFolder, "cache", "a.dat");
        AtomicFile.WriteAllText(path, "old", waitForDisk: false);
        files.FailsToMove = true;

        Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "new but cut short", waitForDisk: false));

        string temporary = $"a.dat.{Environment.ProcessId}-{Environment.CurrentManagedThreadId}.writing";
        // One move for each write and no sync at all: leaving out the wait must not leave out the
        // temporary file.
        Assert.Equal([$"move {temporary} to a.dat", $"move {temporary} to a.dat"], files.Calls);
        Assert.Equal("old", File.ReadAllText(path));
        // The failed write has to delete its temporary file as well.
        Assert.Equal(["a.dat"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void The_real_layer_tells_files_folders_and_pipes_apart_and_syncs_a_folder()
    {
        FileLayer files = new();
        string pipe = Folder.Combine("data/pipe");
        using Pipe watched = new(pipe, patience: TimeSpan.FromSeconds(20));
        string file = Folder.Write("data/file", "");

        Assert.Equal(
            [EntryKind.File, EntryKind.Folder, EntryKind.Other, EntryKind.Missing],
            new[] { file, Host.DataFolder, pipe, Folder.Combine("data/none") }.Select(files.KindOf));
        // Passes if it doesn't throw, while a missing folder must give an IOException.
        files.SyncFolder(Host.DataFolder);
        Assert.Throws<IOException>(() => files.SyncFolder(Folder.Combine("data/none")));
    }

    [Fact]
    public void Starting_deletes_what_killed_writes_left_and_keeps_what_may_still_be_written()
    {
        int dead = DeadProcess();
        int self = Environment.ProcessId;
        // Two were left by a process that has ended, one of them deep in the tree. The third bears
        // this process's id, but is made a day old below, so it can't be a write still under way.
        string[] leftovers =
        [
            Folder.Write($"data/a.dat.{dead}-1.writing", ""),
            Folder.Write($"data/games/local/x/x.json.{dead}-17.writing", ""),
            Folder.Write($"data/b.dat.{self}-1.writing", ""),
        ];
        File.SetLastWriteTimeUtc(leftovers[2], DateTime.UtcNow.AddDays(-1));
        // The first could be a write in progress, as it is fresh and has this process's id. The
        // next two end in .writing but don't have the form of a number, a dash and a number before
        // it.
        string[] kept =
        [
            Folder.Write($"data/c.dat.{self}-2.writing", ""),
            Folder.Write("data/notes.writing", "not ours"),
            Folder.Write($"data/d.dat.{dead}-x.writing", "not ours"),
            Folder.Write("data/a.dat", "saved"),
        ];

        // The base class has the engine running already, so it is shut down first. The deletions
        // must be done by the time Start returns, since the folder is read right after.
        EngineLoop.Shutdown();
        EngineLoop.Start(Host);

        Assert.Equal(kept.Order(), Directory.GetFiles(Host.DataFolder, "*", SearchOption.AllDirectories).Order());
    }

    /// <summary>
    /// Runs a command that ends at once and waits for it, which gives an id that was real but whose
    /// process is gone.
    /// </summary>
    private static int DeadProcess()
    {
        using Process ended = Process.Start("true");
        ended.WaitForExit();
        return ended.Id;
    }

    /// <summary>Writes for real, and notes each call that decides what a power cut leaves.</summary>
    private sealed class RecordingFiles : FileLayer
    {
        public List<string> Calls { get; } = [];

        /// <summary>Makes each rename fail, as when the process dies just before it.</summary>
        public bool FailsToMove { get; set; }

        public override void SyncFile(FileStream file)
        {
            Calls.Add($"sync {Path.GetFileName(file.Name)} of {file.Length} bytes");
            base.SyncFile(file);
        }

        public override void Replace(string from, string to)
        {
            // Noted before the failure is thrown, so a rename that fails is listed too.
            Calls.Add($"move {Path.GetFileName(from)} to {Path.GetFileName(to)}");
            if (FailsToMove)
                throw new IOException("No room for the name.");
            base.Replace(from, to);
        }

        public override void SyncFolder(string folder)
        {
            Calls.Add($"sync folder {folder}");
            base.SyncFolder(folder);
        }
    }
}
