using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class BreakerScenarios : Scenario
{
    private const string Board = "Breaker/Container1";

    [Fact]
    public void A_player_shoots_pauses_and_goes_on_until_the_blocks_reach_the_bottom() => Play(game =>
    {
        game.WaitForHome();
        float physicsStep = Time.FixedDeltaTime;
        GamePlayer.LoadGameInstance(GameInstanceProvider.GetGame("block-burst")!);
        game.Wait(1);
        game.Picture("breaker-1-home");
        game.ClickPlay();
        game.WaitFor($"{Board}/BreakerHand");
        game.Picture("breaker-2-start");
        Assert.Equal("Slide down to shoot!", game.TextOf($"{Board}/TutorialLabel"));

        Shoot(game, degrees: 100);
        Assert.Empty(game.PiecesOf(Board, "BallObject"));
        Shoot(game, degrees: -70);
        KTWElement ball = Assert.Single(game.PiecesOf(Board, "BallObject"));

        game.Click("Home-Playing/Pause");
        game.Wait(10);
        game.ClickPlay();
        game.WaitFor(Board);
        Assert.False(ball.IsDestroyed);
        Assert.Equal("SCORE:1", game.TextOf($"{Board}/SCORE"));

        int rows = PlayToGameOver(game, Board);
        game.Picture("breaker-4-over");
        game.WaitFor("Home-Reward");
        Assert.Equal(rows, GamePlayer.gameScores.PlayerScore);
        Assert.Equal(rows, MiniGamePlayer.Instance.GetCustomCurrency("highest"));
        Assert.Equal(physicsStep, Time.FixedDeltaTime);
        game.Wait(4);
        game.Picture("breaker-5-result");
        Assert.Equal(rows > 25, GamePlayer.gameScores.IsWorldRecord);

        game.LeaveResult();
        game.ClickPlay();
        game.WaitFor(Board);
        Assert.Equal("SCORE:1", game.TextOf($"{Board}/SCORE"));
        Assert.Equal($"HIGHEST:{rows}", game.TextOf($"{Board}/HIGHEST"));

        // A run that was started over doesn't start once more behind the home.
        game.Click("Home-Playing/Reload");
        game.Wait(5);
        GamePlayer.TriggerPlayEnd(PlayResult.Neutral);
        game.LeaveResult();
        game.Wait(1);
        Assert.False(GamePlayer.IsPlaying(includeCountDown: true));
    });

    [Fact]
    public void Balls_rebound_at_full_speed_and_report_once() => Play(game =>
    {
        KTWElement board = game.StartBoard("Breaker");
        game.WaitFor($"{Board}/BreakerHand");
        game.PiecesOf(Board, "BreakerBlocks").Concat(game.PiecesOf(Board, "BreakerExtras")).ToList()
            .ForEach(piece => piece.Destroy());

        // So steep that the solver alone would let the ball slide along the wall.
        board.CallFunction("ChangeAimingLineX", 400f);
        Shoot(game, degrees: -10);
        KTWElement ball = Assert.Single(game.PiecesOf(Board, "BallObject"));
        Body body = ball.GetCast<Body>("rigidbody")!;
        Vector2 launch = body.Velocity;
        game.WaitUntil(() => body.Velocity.Y < 0);
        Assert.Equal(0, Vector2.Distance(-launch, body.Velocity), tolerance: 0.05f);

        game.WaitUntil(() => board.GetCast<int>("ballAlive") == 0);
        ball.CallFunction("MoveToAimingLine");
        game.Wait(2);
        Assert.Equal(2, board.GetCast<int>("currentLine"));

        for (int press = 0; press < 6; press++)
            board.RequireChild("Button2").CallFunction("OnClick", board.RootWindow);
        Assert.InRange(Time.FixedDeltaTime, 0.001f, 0.002f);
    });

    [Fact]
    public void The_spare_board_ends_on_a_screen_of_its_own_and_sets_no_score() => Play(game =>
    {
        game.StartBoard("BreakerBAK");
        PlayToGameOver(game, "BreakerBAK/Container1");
        Assert.True(UIManager.Instance.IsOpened("BreakerGameOver"));

        game.WaitUntil(() => !GamePlayer.IsRunInProgress);
        Assert.False(UIManager.Instance.IsOpened("BreakerGameOver"));
        Assert.False(GamePlayer.gameScores.HasPlayerScore);
    });

    private static void Shoot(Player game, float degrees) =>
        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.4f) + new Vector2(degrees, 0), frames: 4);

    /// <summary>Plays a few turns, throws the rest away, and returns the number of rows placed.</summary>
    private static int PlayToGameOver(Player game, string path)
    {
        KTWElement board = game.Find(path);
        for (int turn = 0; turn < 100; turn++)
        {
            game.WaitUntil(() => board.GetCast<int>("ballAlive") == 0);
            if (game.Sees("BreakerGameOver"))
                return board.GetCast<int>("currentLine");

            Shoot(game, degrees: turn < 3 ? 25 : 84);
        }

        throw new InvalidOperationException("The game never ended.");
    }
}
