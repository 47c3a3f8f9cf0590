/*
 * Plays the Breaker board and its spare copy through real drags and through calls into the board's
 * own functions. `Shoot` turns an angle into a drag, and `PlayToGameOver` repeats it until the
 * game-over screen shows and returns the row reached, which the scores are compared with. Further
 * scenarios look at the board's sides in Arabic, at a ball's rebound and at the rows the board
 * generates. The board changes the global physics step, so that is checked as well.
 */
using System.Globalization;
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
        // Kept for the end of the run: the board may change the step while it plays, but must put
        // this value back.
        float physicsStep = Time.FixedDeltaTime;
        GamePlayer.LoadGameInstance(GameInstanceProvider.GetGame("block-burst")!);
        game.Wait(1);
        game.Picture("breaker-1-home");
        game.ClickPlay();
        game.WaitFor($"{Board}/BreakerHand");
        game.Picture("breaker-2-start");
        Assert.Equal("Slide down to shoot!", game.TextOf($"{Board}/TutorialLabel"));

        // An angle of 100 degrees is out of range and releases nothing, while -70 releases exactly
        // one ball.
        Shoot(game, degrees: 100);
        Assert.Empty(game.PiecesOf(Board, "BallObject"));
        Shoot(game, degrees: -70);
        KTWElement ball = Assert.Single(game.PiecesOf(Board, "BallObject"));

        game.Click("Home-Playing/Pause");
        // The ball in flight has to survive the pause, and the turn must not end meanwhile, so the
        // score is still 1.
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
        // The record begins above 25 rows: a run of 25 doesn't claim it, a run of 26 does.
        Assert.Equal(rows > 25, GamePlayer.gameScores.IsWorldRecord);

        game.LeaveResult();
        game.ClickPlay();
        game.WaitFor(Board);
        Assert.Equal("SCORE:1", game.TextOf($"{Board}/SCORE"));
        // The new run starts from 1 again, but the best result is carried over from the run
        // before.
        Assert.Equal($"HIGHEST:{rows}", game.TextOf($"{Board}/HIGHEST"));

        // A run that was started over doesn't start once more behind the home.
        game.Click("Home-Playing/Reload");
        game.Wait(5);
        GamePlayer.TriggerPlayEnd(PlayResult.Neutral);
        game.LeaveResult();
        game.Wait(1);
        Assert.False(GamePlayer.IsPlaying(includeCountDown: true));
    });

    // The screens around it are laid out from the right, but the board's walls and rows stay where the game has them.
    [Fact]
    public void In_arabic_the_board_keeps_its_sides() => Play(new Device { Language = "ar-SA" }, game =>
    {
        game.WaitForHome();
        // Proves that the layout around the board is mirrored; without this, the checks on the
        // board would pass in any language.
        Assert.True(X(game.Find("Main/Root/Menu/Container/Create")) > X(game.Find("Main/Root/Menu/Container/Profile")));

        KTWElement board = game.StartBoard("Breaker");
        game.WaitFor($"{Board}/BreakerHand");

        Assert.True(X(board.RequireChild("Ground1")) < X(board.RequireChild("Ground2")));
        Assert.False(board.IsMirrored);

        static float X(KTWElement element) => element.UISceneObject.Transform.Position.X;
    });

    [Fact]
    public void Balls_rebound_at_full_speed_and_report_once() => Play(game =>
    {
        KTWElement board = game.StartBoard("Breaker");
        game.WaitFor($"{Board}/BreakerHand");
        // With the blocks and pickups gone, the ball can meet only the walls.
        game.PiecesOf(Board, "BreakerBlocks").Concat(game.PiecesOf(Board, "BreakerExtras")).ToList()
            .ForEach(piece => piece.Destroy());

        // So steep that the solver alone would let the ball slide along the wall.
        board.CallFunction("ChangeAimingLineX", 400f);
        Shoot(game, degrees: -10);
        KTWElement ball = Assert.Single(game.PiecesOf(Board, "BallObject"));
        Body body = ball.GetCast<Body>("rigidbody")!;
        Vector2 launch = body.Velocity;
        game.WaitUntil(() => body.Velocity.Y < 0);
        // The wait ends when the ball comes down. By then X and Y must both have flipped with no
        // speed lost: a launch of (a, b) returns as (-a, -b).
        Assert.Equal(0, Vector2.Distance(-launch, body.Velocity), tolerance: 0.05f);

        game.WaitUntil(() => board.GetCast<int>("ballAlive") == 0);
        // The ball has already come back, so calling this again must not count as another turn:
        // after one shot the line stays at 2.
        ball.CallFunction("MoveToAimingLine");
        game.Wait(2);
        Assert.Equal(2, board.GetCast<int>("currentLine"));

        // Repeated presses shorten the physics step, which must stop between 1 and 2 ms and not
        // run down to zero.
        for (int press = 0; press < 6; press++)
            board.RequireChild("Button2").CallFunction("OnClick", board.RootWindow);
        Assert.InRange(Time.FixedDeltaTime, 0.001f, 0.002f);
    });

    [Fact]
    public void Row_r_holds_blocks_of_r_or_2r_hits_coloured_by_band_and_a_pickup_at_most() => Play(game =>
    {
        KTWElement board = game.StartBoard("Breaker");
        game.WaitFor($"{Board}/BreakerHand");
        // Row 1 is there when the board starts, so the loop begins with the second.
        for (int row = 2; row <= 50; row++)
            board.CallFunction("GenerateNewLine");

        // With 29 balls, no draw beats the pickup's odds.
        board.Set("ballToSend", 29);
        for (int row = 51; row <= 70; row++)
            board.CallFunction("GenerateNewLine");

        // The number in an id gives the row, at seven places a row: 1 to 7 fall in row 1, 8 in row
        // 2 and 490 in row 70. TrimStart takes a set of letters, so it strips either prefix and
        // leaves the digits.
        var pieces = game.PiecesOf(Board, "BreakerBlocks").Concat(game.PiecesOf(Board, "BreakerExtras"))
            .Where(piece => !piece.IsDestroyed)
            .GroupBy(piece => (int.Parse(piece.Id!.TrimStart("BreakerBlocksExtras".ToCharArray())) - 1) / 7 + 1)
            .ToList();
        Assert.Equal(70, pieces.Max(row => row.Key));
        foreach (var row in pieces)
        {
            // Rows after 50 were made with 29 balls, so they may hold no pickup at all.
            Assert.InRange(row.Count(IsPickup), 0, row.Key > 50 ? 0 : 1);
            foreach (KTWElement block in row.Where(piece => !IsPickup(piece)))
            {
                int life = block.GetCast<int>("life");
                // In row 10 a block takes 10 or 20 hits, nothing in between.
                Assert.Contains(life, new[] { row.Key, 2 * row.Key });
                Assert.Equal(life.ToString(CultureInfo.InvariantCulture), game.TextOf($"{Board}/{block.Id}/Label"));
                Color32 color = KTWUtils.Color32FromString(block.Color);
                Assert.Equal(BandColour(life), (color.R, color.G, color.B));
            }
        }

        // An upper limit alone would also hold if pickups never appeared, so at least one must
        // turn up in the first 50 rows.
        Assert.Contains(pieces, row => row.Key <= 50 && row.Any(IsPickup));
    });

    [Fact]
    public void The_spare_board_ends_on_a_screen_of_its_own_and_sets_no_score() => Play(game =>
    {
        game.StartBoard("BreakerBAK");
        PlayToGameOver(game, "BreakerBAK/Container1");
        Assert.True(UIManager.Instance.IsOpened("BreakerGameOver"));

        // The game-over screen belongs to the run and has to close with it, leaving no player
        // score behind.
        game.WaitUntil(() => !GamePlayer.IsRunInProgress);
        Assert.False(UIManager.Instance.IsOpened("BreakerGameOver"));
        Assert.False(GamePlayer.gameScores.HasPlayerScore);
    });

    private static bool IsPickup(KTWElement piece) =>
        piece.Id!.StartsWith("BreakerExtras", StringComparison.Ordinal);

    /// <summary>
    /// The first matching arm wins. A block of 15 hits in row 15 gets (239, 26, 93), and one of 30
    /// in the same row gets (20, 117, 188); above 44 the colour of 13 to 29 comes back.
    /// </summary>
    private static (byte, byte, byte) BandColour(int life) => life switch
    {
        <= 4 => (244, 182, 42),
        <= 12 => (128, 197, 68),
        <= 29 => (239, 26, 93),
        <= 44 => (20, 117, 188),
        _ => (239, 26, 93),
    };

    /// <summary>
    /// Drags down from the middle of the screen, with the angle added as the sideways offset of the
    /// end point.
    /// </summary>
    private static void Shoot(Player game, float degrees) =>
        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.4f) + new Vector2(degrees, 0), frames: 4);

    /// <summary>Plays a few turns, throws the rest away, and returns the number of rows placed.</summary>
    private static int PlayToGameOver(Player game, string path)
    {
        KTWElement board = game.Find(path);
        // The limit turns a board that never ends into a failure instead of an endless loop.
        for (int turn = 0; turn < 100; turn++)
        {
            // A new shot has to wait until the last ball is back, and the game-over screen is
            // looked for only then.
            game.WaitUntil(() => board.GetCast<int>("ballAlive") == 0);
            if (game.Sees("BreakerGameOver"))
                return board.GetCast<int>("currentLine");

            Shoot(game, degrees: turn < 3 ? 25 : 84);
        }

        throw new InvalidOperationException("The game never ended.");
    }
}
