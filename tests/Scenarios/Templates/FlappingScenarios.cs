/*
 * Plays a side-scrolling flapping game through the real screens, from making it to sharing it and
 * from pausing to restarting. In the first scenario PlacePieces and Tune build the game, a lost
 * test and a won one lead to Publish, and the id that returns is what a second player visits.
 * Scores and tuning set while editing are therefore checked again on the visitor's side. The
 * second scenario uses a ready-made game and compares position and score across a pause.
 */
using Tamsel.Engine.Input;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class FlappingScenarios : Scenario
{
    /// <summary>
    /// The sky colour that the visitor's camera must show, so it has to match the swatch tapped in
    /// Tune. A third is 85 of 255.
    /// </summary>
    private static readonly Color Pink = new(1, 1 / 3f, 1 / 3f);

    [Fact]
    public void AGameIsMadeTunedPublishedLostAndWon()
    {
        Device ann = new("ann") { Server = StartServer() };
        string id = Play(ann, game =>
        {
            game.CreateGame("Flapper2D");
            PlacePieces(game);
            Tune(game);

            // Left alone, the bird falls, and a lost test goes back to the editor.
            game.ClickFully("Editor-EditMode/Play");
            Assert.Equal(PlayResult.Fail, game.PlayRun(() => { }));
            game.WaitForEditor();
            // The lost test must leave the potential as PlacePieces left it, at 21.
            Assert.Equal(21, GamePlayer.gameScores.maximumScorePotential);

            game.ClickFully("Editor-EditMode/More");
            game.ClickFully("Editor-PopupMore/StartPublish");
            Assert.Equal(PlayResult.Success, game.PlayRun(() => game.StayAbove(0)));
            return game.Publish();
        });

        // The copied device keeps ann's server, and that is how bob can find the game she
        // published.
        Play(ann with { Name = "bob" }, game =>
        {
            game.Visit(id);
            Assert.Equal(Pink, Camera.Main!.BackgroundColor);
            Assert.Equal(2.5f, game.Character.RequireComponent<AutoScroller2D>().velocity.X, tolerance: 0.01f);
            Assert.Equal(21, GamePlayer.gameScores.PublicationBestScore);

            game.ClickPlay();
            Assert.Equal(PlayResult.Fail, game.PlayRun(() => game.StayAbove(6)));
            Assert.Equal("0", game.ReadResult().Score);
            game.LeaveResult();

            game.ClickPlay();
            Assert.Equal(PlayResult.Success, game.PlayRun(() => game.StayAbove(0)));
            // Only X is compared, because the ghost's height depends on its own flaps while both
            // move forward at the tuned speed.
            Vector3 ghost = GamePlayer.ghostPlayer.GhostClone2!.Transform.Position;
            Assert.Equal(game.Character.Transform.Position.X, ghost.X, tolerance: 0.3f);
            Assert.Equal("21", game.TextOf("HUD-Flapper/Score"));
            Assert.Equal("21", game.ReadResult().Score);
            var medals = GamePlayer.gameScores.PublicationLeaderboard.GetEntries();
            Assert.Equal([21, 20, 20], medals.Select(medal => medal.score));
            game.Picture("flap-result");
        });
    }

    [Fact]
    public void APauseHoldsTheBirdAndItsScoreAndARestartClearsThem() => Play(game =>
    {
        game.Visit("feather-weather");
        game.Picture("flap-home");
        game.ClickPlay();
        game.WaitForRun();
        while (game.Character.Transform.Position.X < 8)
        {
            game.StayAbove(0);
            game.Step();
        }

        game.Picture("flap-run");
        game.Click("Home-Playing/Pause");
        game.WaitUntil(() => GamePlayer.Pause);
        // Position and score are taken as one pair, so the comparison below demands that both are
        // exactly unchanged.
        var paused = (game.Character.Transform.Position, GamePlayer.gameScores.PlayerScore);
        game.ClickPlay();
        // Play has been clicked, yet two seconds later nothing may have moved: the run resumes
        // only at WaitForRun.
        game.Wait(2);
        Assert.True(paused.PlayerScore > 0);
        Assert.Equal(paused, (game.Character.Transform.Position, GamePlayer.gameScores.PlayerScore));

        game.WaitForRun();
        Assert.Equal(paused.PlayerScore, GamePlayer.gameScores.PlayerScore);
        game.Click("Home-Playing/Reload");
        game.Wait(2);
        Assert.Equal("0", game.TextOf("HUD-Flapper/Score"));
    });

    private static void PlacePieces(Player game)
    {
        game.Place("Pipe", 4, -3.5f);
        game.Place("Spikes", 2, 3.5f);
        game.Place("Coins", 2, 0.5f);
        game.Place("Hoop", 4, 0.5f);
        game.Picture("flap-editor");
        Assert.Equal(6, GamePlayer.gameScores.maximumScorePotential);

        // Potential goes from 6 to 21 with four more hoops and one deletion. If a hoop adds h,
        // then 6 + 4h - h = 21, so h is 5, and the first hoop left 1 for the other pieces.
        foreach (float x in new float[] { 7, 10, 13, 16 })
        {
            GameEditor.MoveCameraFocusTo(new Vector3(x, 0));
            game.Step(2);
            game.Place("Hoop", x, 0.5f);
        }

        GameEditor.DeleteEntity(game.Selection);
        Assert.Equal(21, GamePlayer.gameScores.maximumScorePotential);
    }

    private static void Tune(Player game)
    {
        game.ChoosePiece("Player");
        // The visitor later reads this 2.5 as the scroller's X velocity. Gravity is checked
        // separately and stays at 1.6.
        game.Retype("Editor-EditMode/Properties/EditText", "2.5");
        game.Press(Key.Enter);
        game.Picture("flap-tune");
        Assert.Equal(1.6f, game.Character.RequireComponent<Body>().GravityScale, tolerance: 0.01f);

        game.ChoosePiece("Environment");
        game.ClickFully("Editor-EditMode/Properties/Ring");
        game.ClickFully("ColorPicker-Rectangle/Swatch23");
        game.Picture("flap-sky");
        game.Tap(game.At(0.5f, 0.85f));
    }
}
