/*
 * Damages, replaces or blocks save files on disk and checks what a relaunch or a later save makes
 * of them. SaveVersion rewrites a single Diary record under a new title, and numbered titles tell
 * which generation came back. EnvelopeOf and Cipher open an encrypted file so that its text can be
 * altered and encrypted again, which puts the damage in the content and leaves the encryption
 * sound.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Corvane.Framework.Data;
using Corvane.Framework.Saves;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Saves;

public sealed partial class SaveFileTests : SaveTest
{
    private readonly Diary diary = new();

    public SaveFileTests() => diary.Storage = "Diary";

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("deleted")]
    [InlineData("tampered")]
    public void A_damaged_file_comes_back_from_its_newest_backup_and_its_text_stays_out_of_the_log(string damage)
    {
        for (int version = 1; version <= 8; version++)
            SaveVersion($"secret {version}");
        Damage(damage);

        Relaunch();

        // The live file held "secret 8", so 7 is the newest version among the backups.
        Assert.Equal("secret 7", Assert.Single(Diaries.Data).Title);
        Assert.DoesNotContain(Logged.Messages, message => message.Contains("secret"));
        Logged.Tolerate("ReadSaveInfo");
        Logged.Tolerate("failed to load save");
    }

    /// <summary>Copying a folder gives its files new times, in whatever order the copy took them.</summary>
    [Theory]
    [InlineData("copied at once", false)]
    [InlineData("copied oldest last", false)]
    [InlineData("copied at once", true)]
    public void The_newest_backup_is_chosen_by_the_order_inside_the_files(string copy, bool fromBeforeTheOrderWasKept)
    {
        for (int version = 1; version <= 8; version++)
        {
            SaveVersion($"progress {version}");
            // Time passes between saves, so the versions also differ in the moment they were made.
            StepSeconds(1);
        }

        DateTime copiedAt = DateTime.UtcNow;
        foreach (string path in Directory.GetFiles(SaveManager.SaveDirectory, "*Diary.dat"))
        {
            string envelope = EnvelopeOf(path);
            // Every copy loses its Sequence field here, and as all file times are equal in this
            // case, neither can decide which backup is newest.
            if (fromBeforeTheOrderWasKept)
                File.WriteAllBytes(path, Cipher.Encrypt(StringHelper.GetBytes(Sequence().Replace(envelope, ""))));
            int version = int.Parse(Version().Match(envelope).Groups[1].Value, CultureInfo.InvariantCulture);
            // Copied oldest last, version 1 gets the latest time and version 8 the earliest, so a
            // choice by file time would bring back the wrong version.
            File.SetLastWriteTimeUtc(path, copy == "copied at once" ? copiedAt : copiedAt.AddMinutes(-version));
        }

        byte[] bytes = File.ReadAllBytes(Diaries.FullPath);
        // Flipping one bit in the middle spoils the live file while its length stays the same,
        // which leaves version 7 as the newest good one.
        bytes[bytes.Length / 2] ^= 1;
        File.WriteAllBytes(Diaries.FullPath, bytes);

        Relaunch();

        Assert.Equal("progress 7", Assert.Single(Diaries.Data).Title);
        Logged.Tolerate("ReadSaveInfo");
        Logged.Tolerate("failed to load save");
    }

    /// <summary>
    /// Replacing the folder takes the backups with it, so nothing is kept; replacing just the file
    /// leaves them, and version 2 of 3 returns.
    /// </summary>
    [Theory]
    [InlineData("the save folder is a file", "game_save", "")]
    [InlineData("the file is a pipe", "game_save/Diary.dat", "progress 2")]
    public void An_entry_of_the_wrong_kind_is_set_aside_in_one_line_and_the_rest_loads(
        string fault, string entry, string kept)
    {
        for (int version = 1; version <= 3; version++)
            SaveVersion($"progress {version}");
        string path = Path.Combine(Host.DataFolder, entry);
        Pipe? pipe = null;
        if (fault == "the save folder is a file")
        {
            Directory.Delete(path, recursive: true);
            File.WriteAllText(path, "the player's own");
        }
        else
        {
            File.Delete(path);
            // Opening a pipe can block until its other end is opened, so the patience bounds how
            // long a start-up that tries it can hang.
            pipe = new Pipe(path, patience: TimeSpan.FromSeconds(20));
        }

        // In the folder case pipe is null, which a using statement accepts.
        using (pipe)
            Relaunch();

        Assert.False(pipe?.HadToLetGo == true, "Start-up waited on a pipe.");
        Assert.Equal(kept, Diaries.Data.SingleOrDefault()?.Title ?? "");
        // The count of 1 matters: the wrong entry must be reported once, not again for each
        // attempt to read it.
        Assert.Equal(1, Logged.ExpectError($"\"{entry}\" is "));
        Assert.True(Path.Exists(path + ".set-aside"));
        new Diary { Storage = "Diary", Title = "saved again" };
        SaveManager.Instance.SaveAll();
        Assert.Contains("saved again", Diaries.GetSave());
        Logged.Tolerate("ReadSaveInfo");
    }

    [Fact]
    public void Records_that_cant_be_serialised_leave_the_good_file_alone()
    {
        SaveVersion("good");
        diary.IsJammed = true;

        SaveVersion("lost");

        Assert.Contains("good", Diaries.GetSave());
        // Staying dirty keeps the change due for a later save, although this one left the file
        // untouched.
        Assert.True(Diaries.IsDirty);
        Logged.ExpectError("PrepareDataForWrite Exception");
        diary.IsJammed = false;
    }

    [Fact]
    public void A_failed_write_is_tried_again()
    {
        // A directory in the file's place makes the write fail until it is deleted below.
        Directory.CreateDirectory(Diaries.FullPath);
        SaveVersion("patient");
        StepSeconds(3);
        // One error after three seconds shows that a failed write is not repeated every frame;
        // four more seconds are enough for the next try.
        Assert.Equal(1, Logged.ExpectError("WriteData Exception"));

        Directory.Delete(Diaries.FullPath);
        StepSeconds(4);

        Assert.Contains("patient", Diaries.GetSave());
    }

    [Fact]
    public void A_save_that_never_ends_is_released()
    {
        // Nothing ends this save, so only the time limit can: it still holds at 4.9 seconds and
        // has run out by 5.6.
        Diaries.BeginSave();
        StepSeconds(4.9);
        Assert.True(Diaries.IsSaving);

        StepSeconds(0.7);

        Assert.False(Diaries.IsSaving);
        Logged.ExpectError("Should have occured");
    }

    private void SaveVersion(string title)
    {
        diary.Title = title;
        SaveManager.Instance.SaveAll();

        // File times are coarse, so age the backups to keep their order certain.
        foreach (string path in Directory.GetFiles(SaveManager.SaveDirectory))
            File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddMinutes(-1));
    }

    private static RijndaelCryptography Cipher => FileStorageManager.GetCryptographies("Diary.dat")![0];

    private static string EnvelopeOf(string path) => StringHelper.GetString(Cipher.Decrypt(File.ReadAllBytes(path)));

    private static void Damage(string damage)
    {
        string envelope = EnvelopeOf(Diaries.FullPath);
        // Both "empty" and "deleted" fall to the last arm and write no bytes; "deleted" then
        // removes the file as well. "tampered" stays well-formed, so only a check of the content
        // can catch it.
        File.WriteAllBytes(Diaries.FullPath, damage switch
        {
            "truncated" => Cipher.Encrypt(StringHelper.GetBytes(envelope[..^20])),
            "tampered" => Cipher.Encrypt(StringHelper.GetBytes(envelope.Replace("secret 8", "secret 9"))),
            _ => [],
        });
        if (damage == "deleted")
            File.Delete(Diaries.FullPath);
    }

    /// <summary>
    /// The leading comma belongs to the match, so cutting the field out leaves valid JSON.
    /// </summary>
    [GeneratedRegex(",\"Sequence\":[0-9]+")]
    private static partial Regex Sequence();

    [GeneratedRegex("progress ([0-9]+)")]
    private static partial Regex Version();
}
