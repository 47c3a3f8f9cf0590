/*
 * Checks the game templates as a player meets them: in the create list, in the editor, in the feed
 * and as samples to publish. The swiping scenario starts each listed template once through
 * StartAndPause or StartAndPauseBoard, and both return to the home screen so that the next swipe
 * can follow. The editor scenarios share the static GameEditor and GamePlayer state, so they wait
 * for the editor or the run before reading it. Relabel and OpenSample hold the steps that would
 * otherwise hide what is being checked.
 */
using Corvane.Framework.Screens;
using Tamsel.Engine.Input;
using Tamsel.Engine.Platform;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class TemplateScenarios : Scenario
{
    /// <summary>
    /// Each palette is a list of model ids split at spaces. Its order is the order of placing and
    /// is compared again at the end. Label has to come last, because Relabel edits whatever is
    /// selected.
    /// </summary>
    [Theory]
    [InlineData("FlapperTest", "Collider Coins Spikes Hoop")]
    [InlineData("BoxStackTest", "SmallBox BigBox LongBoxH LongBoxV Label")]
    [InlineData("2DShapeEditor", "Square Circle Triangle Label")]
    public void ATestTemplateIsHiddenFromPlayersAndKeepsWhatIsPlacedInIt(string template, string palette) =>
        Play(new Device { IsDevelopment = true }, game =>
        {
            game.WaitForHome();
            game.OpenTab("Create");
            game.WaitFor("Create/Flapper2D");
            Assert.Null(game.TryFind($"Create/{template}"));
            game.Picture("create");

            // Changed only after the create list has been seen without the template, since the
            // absence is to be checked with the preference as it was.
            Preferences.SetInt("Explore-ViewGameStatus", (int)PlayableStatus.TestOnly);
            game.OpenTab("Home");
            game.CreateGame(template);
            string[] models = palette.Split(' ');
            foreach (var (index, model) in models.Index())
            {
                game.ChoosePiece(model);
                // Taps alternate between two columns and go up by 0.06 each time, so that pieces
                // don't land on each other: index 0 is at (0.35, 0.49), index 1 at (0.75, 0.55)
                // and index 4 at (0.35, 0.73).
                game.Tap(game.At(index % 2 == 0 ? 0.35f : 0.75f, 0.49f + index * 0.06f));
                game.Wait(0.5);
            }

            if (models.Contains("Label"))
                Relabel(game);
            game.Picture(template);
            // Taken before the test run and compared after it, to show that playing and stopping
            // leaves the edited game unchanged.
            string made = GameEditor.GetCurrentSerialization()!;

            game.ClickFully("Editor-EditMode/Play");
            game.WaitForRun();
            game.ClickFully("Editor-PlayMode/Stop");
            game.WaitForEditor();
            Assert.Equal(made, GameEditor.GetCurrentSerialization());
            // Prefabs are left out, which leaves just the pieces placed above.
            var placed = GamePlayer.SpawnedEntities.Where(piece => !piece.isPrefab);
            Assert.Equal(models, placed.Select(piece => piece.model?.ID));
        });

    [Fact]
    public void TheTemplatesAreNamedInThePlayersLanguage() => Play(new Device { Language = "ja-JP" }, game =>
    {
        game.WaitForHome();
        game.OpenTab("Create");
        game.WaitFor("Create/Flapper2D");
        Assert.Equal(["障害物ラン", "スカイホップ", "トレイルバイク"], new[] { Player.ObstacleRun, "Flapper2D", "MotoCrossTest" }
            .Select(template => game.TextOf($"Create/{template}/Label1")));

        game.OpenTab("Home");
        game.CreateGame("Flapper2D");
        // Only the labels in the list follow the device's language. The new game's name and the
        // template's own name stay English.
        Assert.Equal($"{User.Instance.Name}'s Sky Hop", GamePlayer.currentGame?.GetName());
        Assert.Equal("Sky Hop", GamePlayer.Template?.Name);
    });

    [Fact]
    public void SwipingGoesThroughGamesOfEveryTemplateAndEachCanBeStarted() => Play(game =>
    {
        HashSet<string?> unplayed = ["Flapper2D", "MotoCrossTest", "Breaker"];
        game.WaitForHome();
        // Ends only when the set is empty and the feed stands on an obstacle run, because the
        // checks after the loop need that template to be current.
        for (int swipe = 0; unplayed.Count > 0 || GamePlayer.Template?.ID != Player.ObstacleRun; swipe++)
        {
            Assert.True(swipe < 30, $"Never came to {string.Join(", ", unplayed)}.");
            // Remove is true only the first time an id comes up, so a template met again is swiped
            // past without being played.
            if (unplayed.Remove(GamePlayer.Template?.ID))
            {
                if (GamePlayer.Template?.ID == "Breaker")
                    StartAndPauseBoard(game);
                else
                    StartAndPause(game);
            }

            game.Swipe();
        }

        // The board changed the physics step while it ran, and by now it must be back at the
        // default.
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime);
        Assert.True(GamePlayer.ScoreIsTimeBased);
        StartAndPause(game);
    });

    [Fact]
    public void TheSamplesAreReadyToBePublished() => Play(game =>
    {
        OpenSample(game, "Flapper2D");
        Assert.True(GamePlayer.gameScores.maximumScorePotential >= GamePlayer.Template.GetMinimumScoreToPublish());

        OpenSample(game, "MotoCrossTest");
        // Meeting a minimum score is not what is checked for this sample; it must be possible to
        // win its test run.
        game.ClickFully("Editor-EditMode/Play");
        Assert.Equal(PlayResult.Success, game.RideFlatOut());
    });

    private static void OpenSample(Player game, string template)
    {
        game.WaitUntil(() => GamePlayer.IsReadyForPlay);
        game.Wait(1);
        // First throws if there is no sample of the template, so a missing one fails here.
        GameInstance sample = FixedGameInstanceManager.Instance.gameSamples.First(each => each.Template?.ID == template);
        // The editor gets a duplicate, so the sample itself is not what is opened for editing.
        GameEditor.LoadGameInstance(GameInstanceProvider.DuplicateGame(sample));
        UIManager.Instance.GetOrOpen(GameEditor.editModeUIScreen, (int)UIConstLayer.Editor);
        game.WaitForEditor();
    }

    private static void Relabel(Player game)
    {
        float width = game.Selection.GetColliderBounds().Size.X;
        game.Retype("Editor-EditMode/Properties/EditText", "Hello again");
        game.Press(Key.Enter);
        // The new text must widen the collider by more than half, which shows that the bounds
        // follow the text.
        Assert.True(game.Selection.GetColliderBounds().Size.X > width * 1.5f);
    }

    // The board borrows the physics step, and has to give it back when the game is swiped away.
    private static void StartAndPauseBoard(Player game)
    {
        game.ClickPlay();
        game.WaitForRun();
        game.WaitFor("Breaker/Container1/BreakerHand");
        Assert.True(game.Sees("Breaker/Container1"));
        // One sixtieth of a second, compared without a tolerance.
        Assert.Equal(0.0166667f, Time.FixedDeltaTime);
        game.Click("Home-Playing/Pause");
        game.WaitForHome();
    }

    private static void StartAndPause(Player game)
    {
        game.ClickPlay();
        game.WaitForRun();
        float start = game.Character.Transform.Position.X;
        game.Wait(0.6);

        game.Picture($"{GamePlayer.Template?.ID}-ghost");
        Assert.True(game.Sees(GamePlayer.Template!.HUDScreen!));
        Assert.True(game.Character.Transform.Position.X > start);
        // The ghost must come from a game of the template now playing, not from one swiped past
        // earlier.
        Assert.Equal(GamePlayer.Template.ID, GamePlayer.ghostPlayer.GhostClone2?.gameInstance?.Template?.ID);
        game.Click("Home-Playing/Pause");
        game.WaitForHome();
    }
}
