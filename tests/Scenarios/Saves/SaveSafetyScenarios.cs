using System.Globalization;
using Corvane.Framework.Online;
using Corvane.Framework.Saves;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

/// <summary>
/// What the game stores outlives it being killed at random moments while it saves progress, saves a game and
/// publishes one (its own server dying with it), and two copies of it saving on one data folder at once.
/// </summary>
public sealed class SaveSafetyScenarios : Scenario
{
    /// <summary>The longest that the game goes on saving after the chosen save before it is killed.</summary>
    private const int MostMillisecondsAfterTheMark = 400;

    /// <summary>The most saves a launch makes before the kill; the kill is due after one of them at random.</summary>
    private const int MostSavesBeforeTheKill = 6;

    /// <summary>How many times each of two copies at once saves all that it holds.</summary>
    private const int SavesOfEachCopy = 150;

    [Fact]
    public void WhatWasSavedOutlivesTheGameBeingKilledWhileItSaves() => KillWhileSaving(kills: 2, seed: 1);

    [Fact]
    [Trait("Length", "Long")]
    public void WhatWasSavedOutlivesTheGameBeingKilledAgainAndAgain() => KillWhileSaving(kills: 15, seed: 2);

    [Fact]
    public void TwoCopiesOnOneDataFolderSavingAtOnceLeaveFilesThatLoad()
    {
        Parallel.For(0, 2, _ => Play(game =>
        {
            WaitUntilReady(game);
            GameInstance course = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
            for (int save = 1; save <= SavesOfEachCopy; save++)
            {
                User.Instance.PlayedGamesCount++;
                SaveManager.Instance.SaveAll();
                course.Name = $"Kept {save}";
                course.Save(saveContent: true);
                game.Step();
            }
        }));

        Play(WaitUntilReady);
    }

    private void KillWhileSaving(int kills, int seed)
    {
        System.Random moments = new(seed);
        string journal = Folder.Combine("finished-saves");
        File.WriteAllText(journal, "");
        for (int kill = 0; kill < kills; kill++)
        {
            int mark = File.ReadAllLines(journal).Length + moments.Next(1, MostSavesBeforeTheKill);
            int after = moments.Next(MostMillisecondsAfterTheMark);
            PlayUntilKilled(new Device(), game => SaveUntilKilled(game, journal), () =>
            {
                if (File.ReadAllLines(journal).Length < mark)
                    return false;
                Thread.Sleep(after);
                return true;
            });
        }

        Play(game => FindEverySave(game, File.ReadAllLines(journal)));

        // The kills leave writes unfinished, and starting again clears what they left.
        Assert.Empty(Directory.GetFiles(DataFolderOf(new Device()), "*.writing", SearchOption.AllDirectories));
    }

    /// <summary>Saves progress and a game of its own over and over, and publishes now and then.</summary>
    /// <remarks>Each save that has ended is written down outside the data folder.</remarks>
    private static void SaveUntilKilled(Player game, string journal)
    {
        WaitUntilReady(game);
        GameInstance course = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
        GameInstanceProvider.RegisterGame(course, save: true);
        for (int save = User.Instance.PlayedGamesCount + 1; ; save++)
        {
            User.Instance.PlayedGamesCount = save;
            SaveManager.Instance.SaveAll();
            course.Name = $"Kept {save}";
            course.Save(saveContent: true);
            string entry = $"saved {save} {course.Sha1}";
            if (save % 3 == 0)
            {
                GameInstance published = GameInstanceProvider.DuplicateGame(course);
                published.Name = $"Published {save}";
                GameInstanceProvider.RegisterGame(published, save: true);
                GameInstanceProvider.Publish(published);
                game.WaitUntil(() => !GameInstanceProvider.IsPublishing());
                Assert.True(published.IsPublished());
                entry += $" {published.Sha1}";
            }

            File.AppendAllLines(journal, [entry]);
            game.Step();
        }
    }

    private static void FindEverySave(Player game, string[] journal)
    {
        WaitUntilReady(game);
        Assert.NotEmpty(journal);
        foreach (string entry in journal)
        {
            string[] words = entry.Split(' ');
            int save = int.Parse(words[1], CultureInfo.InvariantCulture);
            Assert.True(User.Instance.PlayedGamesCount >= save, $"Progress {User.Instance.PlayedGamesCount} < {save}");
            string? name = GameInstanceProvider.GetGame(words[2])?.Name;
            Assert.True(
                name?.StartsWith("Kept ", StringComparison.Ordinal) == true && int.Parse(name[5..], CultureInfo.InvariantCulture) >= save,
                $"The game of save {save} is named {name ?? "nothing"}.");
            if (words is [_, _, _, var published])
                Assert.True(GameInstanceProvider.GetGame(published)?.IsPublished(), $"Publication {save} is gone.");
        }
    }

    private static void WaitUntilReady(Player game)
    {
        game.WaitForHome();
        game.WaitUntil(() => OnlineCore.LoggedIn && !GameInstanceProvider.IsRefreshInProgress());
    }
}
