using System.Text.RegularExpressions;
using Corvane.Framework.Saves;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

/// <summary>
/// Each kind of file that the game stores is damaged in turn, and the game still starts, plays on and saves again.
/// A failure may be logged, but none that shows a fault of the game's own.
/// </summary>
public sealed partial class DamagedFileScenarios : Scenario
{
    public enum Damage
    {
        Truncated,
        BytesFlipped,
        Emptied,
        Garbage,
    }

    /// <summary>The kinds that every run reads and writes, damaged in the quick test; the long one damages all.</summary>
    private static readonly string[] CommonKinds =
        ["game_save/User.dat", "games/local/ID/ID.json", "games/local/ID/ID.meta.json", "preferences.json"];

    [Fact]
    public void TheGameStartsOverEachCommonKindOfDamagedFile() => DamageEachKind(CommonKinds.Contains, all: false);

    [Fact]
    [Trait("Length", "Long")]
    public void TheGameStartsOverEachKindOfFileDamagedInEachWay() => DamageEachKind(_ => true, all: true);

    private void DamageEachKind(Func<string, bool> isChosen, bool all)
    {
        Device device = new("pristine");
        Play(device, game => MakeEveryKindOfFile(game, withRun: all));
        string pristine = DataFolderOf(device);
        var kinds = FilesByKind(pristine);

        int turn = 0;
        Assert.Superset(CommonKinds.ToHashSet(), kinds.Keys.ToHashSet());
        foreach ((string kind, string file) in kinds.Where(kind => isChosen(kind.Key)))
        {
            foreach (Damage damage in all ? Enum.GetValues<Damage>() : [(Damage)(turn++ % 4)])
            {
                Device damaged = new($"{kind.Replace('/', '_')}-{damage}");
                string folder = DataFolderOf(damaged);
                CopyTree(pristine, folder);
                Apply(damage, Path.Combine(folder, Path.GetRelativePath(pristine, file)));
                Play(damaged, game =>
                {
                    // A damaged file may well be reported; only faults are looked for.
                    game.Logged.Tolerate("");
                    StartAndSave(game);
                    game.Logged.AssertNoFaults();
                });
            }
        }
    }

    /// <param name="withRun">Whether to play a run, which leaves a replay and a best score.</param>
    private static void MakeEveryKindOfFile(Player game, bool withRun)
    {
        StartAndSave(game);
        GameInstance course = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
        GameInstanceProvider.RegisterGame(course, save: true);
        GameInstanceProvider.Publish(course);
        game.WaitUntil(() => !GameInstanceProvider.IsPublishing());
        if (withRun)
        {
            game.ClickPlay();
            game.PlayToTheFinish();
            game.WaitFor("Home-Reward/Next");
            game.LeaveResult();
        }

        SaveManager.Instance.SaveAll();
        Preferences.Save();
    }

    private static void StartAndSave(Player game)
    {
        game.WaitForHome();
        game.WaitUntil(() => !GameInstanceProvider.IsRefreshInProgress());
        SaveManager.Instance.SaveAll();
        Preferences.Save();
    }

    /// <summary>One file of each kind: files in the same place with the same ending, ids aside, are of one kind.</summary>
    private static SortedDictionary<string, string> FilesByKind(string dataFolder)
    {
        SortedDictionary<string, string> kinds = new(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(dataFolder, file).Replace('\\', '/');

            // The server's database is the server's to look after, and logs are never read back.
            if (relative.StartsWith("server/", StringComparison.Ordinal) || relative.Contains("Log", StringComparison.Ordinal))
                continue;
            kinds.TryAdd(Id().Replace(relative, "ID"), file);
        }

        return kinds;
    }

    private static void Apply(Damage damage, string file)
    {
        byte[] bytes = File.ReadAllBytes(file);
        System.Random random = new(bytes.Length);
        switch (damage)
        {
            case Damage.Truncated:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.BytesFlipped:
                for (int i = 0; i < bytes.Length; i += Math.Max(1, bytes.Length / 16))
                    bytes[i] ^= 0x5A;
                break;
            case Damage.Emptied:
                bytes = [];
                break;
            case Damage.Garbage:
                random.NextBytes(bytes);
                break;
        }

        File.WriteAllBytes(file, bytes);
    }

    private static void CopyTree(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    [GeneratedRegex("[0-9a-fA-F]{8}-[0-9a-fA-F-]{27}|[0-9a-f]{24,}|[0-9]{6,}|(?<=_backup_)[0-9]")]
    private static partial Regex Id();
}
