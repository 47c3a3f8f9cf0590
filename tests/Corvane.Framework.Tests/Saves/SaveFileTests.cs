using Corvane.Framework.Saves;

namespace Corvane.Framework.Tests.Saves;

public sealed class SaveFileTests : SaveTest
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

        Assert.Equal("secret 7", Assert.Single(Diaries.Data).Title);
        Assert.DoesNotContain(Logged.Messages, message => message.Contains("secret"));
        Logged.Tolerate("ReadSaveInfo");
        Logged.Tolerate("failed to load save");
    }

    [Fact]
    public void Records_that_cant_be_serialised_leave_the_good_file_alone()
    {
        SaveVersion("good");
        diary.IsJammed = true;

        SaveVersion("lost");

        Assert.Contains("good", Diaries.GetSave());
        Assert.True(Diaries.IsDirty);
        Logged.ExpectError("PrepareDataForWrite Exception");
        diary.IsJammed = false;
    }

    [Fact]
    public void A_failed_write_is_tried_again()
    {
        Directory.CreateDirectory(Diaries.FullPath);
        SaveVersion("patient");
        StepSeconds(3);
        Assert.Equal(1, Logged.ExpectError("WriteData Exception"));

        Directory.Delete(Diaries.FullPath);
        StepSeconds(4);

        Assert.Contains("patient", Diaries.GetSave());
    }

    [Fact]
    public void A_save_that_never_ends_is_released()
    {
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

    private static void Damage(string damage)
    {
        byte[] bytes = File.ReadAllBytes(Diaries.FullPath);
        var cipher = FileStorageManager.GetCryptographies("Diary.dat")![0];
        string envelope = StringHelper.GetString(cipher.Decrypt(bytes));
        File.WriteAllBytes(Diaries.FullPath, damage switch
        {
            "truncated" => cipher.Encrypt(StringHelper.GetBytes(envelope[..^20])),
            "tampered" => cipher.Encrypt(StringHelper.GetBytes(envelope.Replace("secret 8", "secret 9"))),
            _ => [],
        });
        if (damage == "deleted")
            File.Delete(Diaries.FullPath);
    }
}
