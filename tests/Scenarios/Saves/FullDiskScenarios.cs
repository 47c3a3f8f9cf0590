using Corvane.Framework.Saves;
using Newtonsoft.Json;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

/// <summary>Writes fail as on a full disk: the game says so and plays on, and what it saved before stays.</summary>
public sealed class FullDiskScenarios : Scenario
{
    private static readonly Device Offline = new() { IsOffline = true };

    [Fact]
    public void WhenWritesFailTheGamePlaysOnAndTheLastGoodSavesLoad()
    {
        string course = Play(Offline, game =>
        {
            game.WaitForHome();
            GameInstance kept = GameInstanceProvider.DuplicateGame(GamePlayer.currentGame!);
            kept.Name = "Kept";
            GameInstanceProvider.RegisterGame(kept, save: true);
            User.Instance.PlayedGamesCount = 1;
            SaveManager.Instance.SaveAll();
            return kept.Sha1;
        });
        // A kilobyte is less than the progress and the game take, so that each of their writes fails.
        PlayWithFilesOfAtMost(1, Offline, game =>
        {
            game.Logged.Tolerate("");
            game.WaitForHome();
            User.Instance.PlayedGamesCount = 2;
            SaveManager.Instance.SaveAll();
            GameInstance lost = GameInstanceProvider.GetGame(course)!;
            lost.Name = "Lost";
            Assert.IsType<IOException>(Record.Exception(() => GameInstanceProvider.RegisterGame(lost, save: true)));
            game.Wait(2);
            Assert.Contains(game.Logged.Errors, error => error.Contains("WriteData", StringComparison.Ordinal));
            game.ClickPlay();
            game.WaitUntil(() => GamePlayer.IsRunInProgress);
            game.Logged.AssertNoFaults();
        });

        Play(Offline, game =>
        {
            game.WaitForHome();
            Assert.Equal(("Kept", 1), (GameInstanceProvider.GetGame(course)?.Name, User.Instance.PlayedGamesCount));
        });
    }

    /// <summary>Plays with the operating system refusing to let any file grow past a size, as a full disk does.</summary>
    private void PlayWithFilesOfAtMost(int kilobytes, Device device, Action<Player> story)
    {
        string resultFile = Folder.Combine($"{Guid.NewGuid():N}.result");
        Launch launch = new(device, DataFolderOf(device), Story.Of(story), resultFile);

        // Ignored, the signal that the limit raises leaves the write to fail with an error of its own. The runtime
        // maps its code through a file unless told not to, and that file would be over the limit.
        string limited =
            $"trap '' XFSZ; ulimit -f {kilobytes}; export DOTNET_EnableWriteXorExecute=0; exec \"$0\" \"$@\"";
        using ChildProcess game = new(
            null, "sh", "-c", limited, "dotnet", Path.Combine(AppContext.BaseDirectory, "Scenarios.dll"),
            JsonConvert.SerializeObject(launch));
        if (game.WaitForExit(TimeSpan.FromMinutes(5)) != 0)
            Assert.Fail(string.Join('\n', game.Output.Concat(game.Errors)));
    }
}
