using Corvane.Framework.Saves;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

/// <summary>
/// Where the game keeps a folder or a file, the data folder holds something of another kind: the game says so in one
/// line, sets it aside, and starts at once with all the rest.
/// </summary>
public sealed class WrongKindOfEntryScenarios : Scenario
{
    /// <summary>Far longer than a start takes: one that waits on a pipe is let go then, to fail and not hang.</summary>
    private static readonly TimeSpan LongestStart = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("game_save", "a plain file")]
    [InlineData("game_save/User.dat", "a pipe")]
    [InlineData("patch", "a plain file")]
    public void TheGameSetsTheEntryAsideAndStartsWithTheRest(string entry, string kind)
    {
        Device device = new() { IsOffline = true };
        string course = Play(device, game =>
        {
            game.WaitForHome();
            GameInstance made = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
            made.Name = "Still here";
            GameInstanceProvider.RegisterGame(made, save: true);
            foreach (int progress in (int[])[42, 43])
            {
                User.Instance.PlayedGamesCount = progress;
                SaveManager.Instance.SaveAll();
            }

            return made.Sha1;
        });
        string path = Path.Combine(DataFolderOf(device), entry);
        Pipe? pipe = null;
        if (kind == "a plain file")
        {
            Directory.Delete(path, recursive: true);
            File.WriteAllText(path, "the player's own");
        }
        else
        {
            File.Delete(path);
            pipe = new Pipe(path, LongestStart);
        }

        using (pipe)
        {
            Play(device, game =>
            {
                game.WaitForHome();
                Assert.Equal(1, game.Logged.ExpectError($"\"{entry}\" is "));
                Assert.Equal("Still here", GameInstanceProvider.GetGame(course)?.Name);
                if (kind == "a pipe")
                    Assert.InRange(User.Instance.PlayedGamesCount, 42, 43);
            });
        }

        Assert.False(pipe?.HadToLetGo == true, "The start waited on the pipe.");
        Assert.True(Path.Exists(path + ".set-aside"), $"{entry} wasn't set aside.");
    }
}
