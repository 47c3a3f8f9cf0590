/*
 * Drives the motorbike template from an empty track to a race against a ghost, and checks how the
 * bike answers finger and keys. The first scenario has one player build, win and publish a track,
 * and another win it twice, so that the second win has a ghost to compare with. The other two go
 * through Start, which returns the running bike, and then send raw mouse events so that a press
 * can last over many steps.
 */
using System.Globalization;
using Tamsel.Engine.Input;
using Tamsel.Game.Editor;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class MotocrossScenarios : Scenario
{
    [Fact]
    public void ATrackIsMadePublishedWonAndRacedAgainstTheGhost()
    {
        Device ann = new("ann") { Server = StartServer() };
        string id = Play(ann, game =>
        {
            game.CreateGame("MotoCrossTest");
            game.Picture("bike-blank");
            GameEditor.MoveCameraFocusTo(new Vector3(14, 4.5f));
            game.Step(2);
            game.Place("Collider1", 10.5f, 1);
            game.Place("Collider2", 14.5f, 1);
            game.Place("Collider3", 18.5f, 1);
            game.Picture("bike-editor");

            // The template sets no conditions, so the last test run gives the score to beat.
            game.ClickFully("Editor-EditMode/Play");
            Assert.Equal(PlayResult.Success, game.RideFlatOut());
            game.WaitForEditor();
            game.ClickFully("Editor-EditMode/More");
            return game.Publish();
        });

        Play(ann with { Name = "bob" }, game =>
        {
            game.Visit(id);
            game.ClickPlay();
            Assert.Equal(PlayResult.Success, game.RideFlatOut());

            ScoreManager scores = GamePlayer.gameScores;
            // Both riders do the same flat-out ride, so their scores should nearly agree. The
            // margin of 10 allows for small differences between runs.
            Assert.Equal(scores.PublicationBestScore, scores.PlayerScore, tolerance: 10);
            Assert.True(scores.IsNewRecord);
            Assert.Equal(scores.PlayerScore.ToString(CultureInfo.InvariantCulture), game.ReadResult().Score);
            game.Picture("bike-result");

            game.LeaveResult();
            game.ClickPlay();
            Assert.Equal(PlayResult.Success, game.RideFlatOut());
            // Either clone may be the one in use, so the first that exists is taken. If neither
            // does, the scenario fails here.
            Entity? ghost = GamePlayer.ghostPlayer.GhostClone1 ?? GamePlayer.ghostPlayer.GhostClone2;
            Assert.Equal(game.Character.Transform.Position.X, ghost!.Transform.Position.X, tolerance: 1);
        });
    }

    [Fact]
    public void ADragTiltsTheBikeInTheAirAndLandingOnTheHeadLoses() => Play(game =>
    {
        MotoCross bike = Start(game, "canyon-hop");
        // The button stays down from here on, so the move below is a drag and not a new press.
        game.Host.Input.MouseDown(game.At(0.9f, 0.4f));
        game.WaitUntil(() => bike.Transform.Position.X > 33);
        game.Picture("bike-jump");
        float tilt = bike.Transform.EulerAngles.Z;

        game.Host.Input.MouseMove(game.At(0.1f, 0.4f));
        game.Wait(0.3);
        // The turn is measured from the angle just before the drag. A bike at 10 degrees would
        // have to end between 30 and 180.
        Assert.InRange(bike.Transform.EulerAngles.Z - tilt, 20, 170);

        // Nothing more is steered, so the bike comes down as it was tilted and the run is lost.
        Assert.Equal(PlayResult.Fail, game.PlayRun(() => { }));
        game.Step(8);
        game.Picture("bike-crash");
        Assert.True(GamePlayer.collectiblesCount > 0);
    });

    [Fact]
    public void TheMotorFollowsTheFingerAndTheKeysResetAndShowIt() => Play(game =>
    {
        MotoCross bike = Start(game, "dusty-downs");
        game.Wait(0.5);
        Assert.Equal((300, 500), (bike.motor_current, bike.motor_transmission_coef));

        game.Host.Input.MouseDown(game.At(0.5f, 0.4f));
        game.Step(30);
        // Thirty held frames at 15 each would take the motor from 300 to 750. The lower bound,
        // 690, leaves room for four skipped frames.
        float revs = bike.motor_current;

        // A frame in which the front wheel skips adds nothing.
        Assert.InRange(revs, 300 + 26 * 15, 300 + 30 * 15);
        game.Host.Input.MouseUp(game.At(0.5f, 0.4f));
        game.Step(10);
        // Ten released frames take off 10 each, about 100 in all, and the tolerance is worth two
        // such frames.
        Assert.Equal(revs - 10 * 10, bike.motor_current, tolerance: 20);

        Assert.False(bike.debug_layer!.ActiveSelf);
        game.Press(Key.D);
        game.Picture("bike-overlay");
        Assert.True(bike.debug_layer.ActiveSelf);

        double score = GamePlayer.gameScores.PlayerScore;
        game.Press(Key.R);
        Assert.Equal(3.5f, bike.Transform.Position.X, tolerance: 0.1f);
        // The reset moves the bike back to the start but keeps the score, which may grow by at
        // most 1 in the meantime.
        Assert.InRange(GamePlayer.gameScores.PlayerScore, score, score + 1);

        // Neither a second finish nor a crash changes what the first finish began.
        bike.OnFinish();
        game.Wait(2);
        bike.OnFinish();
        bike.OnCollision();
        // Timing starts after the second finish and the crash. About 0.5 seconds should be left of
        // the wait begun two seconds earlier; had the second finish begun it anew, about 2.5 would
        // be left, and a crash that counted would end in Fail.
        float rolling = Time.Elapsed;
        Assert.Equal(PlayResult.Success, game.PlayRun(() => { }));
        Assert.Equal(0.5f, Time.Elapsed - rolling, tolerance: 0.1f);
    });

    /// <summary>
    /// Waits for the run before looking up the bike, so the component returned belongs to the
    /// character being played.
    /// </summary>
    private static MotoCross Start(Player game, string track)
    {
        game.Visit(track);
        game.Picture(track);
        game.ClickPlay();
        game.WaitForRun();
        return game.Character.RequireComponent<MotoCross>();
    }
}
