/*
 * Starts the small physics prototypes one by one and checks what each does when it is dragged,
 * tapped or left alone. Since simulated motion decides much of the outcome, positions and scores
 * are mostly held to ranges, while labels, counts and colours must match exactly. One scenario
 * goes through the editor instead, to create, run and stop a prototype as a developer.
 */
using Corvane.Framework.Widgets;
using Tamsel.Engine.Physics;
using Tamsel.Engine.Platform;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Scenarios;

public sealed class PrototypeScenarios : Scenario
{
    [Theory]
    [InlineData("Physic2")]
    [InlineData("Physic3")]
    public void A_coin_drop_spends_the_wallet_scores_and_never_runs_out_of_blocks(string template) => Play(game =>
    {
        KTWElement board = game.StartBoard(template);
        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.5f) + new Vector2(12, 0));
        // A drag of 12 to the right turns the line the negative way, by 6 to 12.5 degrees.
        Assert.InRange(board.RequireChild("AimingLine").ZRotation, -12.5f, -6);

        KTWElement block = game.PiecesOf(template, "DesctructibleBlock")[0];
        // Taken before the block is destroyed, because the coins it frees are looked for under
        // this parent.
        KTWElement peg = block.Parent!;
        foreach ((int life, float size, string colour) in BlockLooks)
        {
            block.Set("life", life);
            block.CallFunction("Refresh");
            // Only the six colour digits count: "#F8DB10FF" is compared as "F8DB10".
            Assert.Equal((size, size, colour), (block.Width, block.Height, block.Color?.TrimStart('#')[..6]));
        }

        // Three free balls must become three coins once the block breaks.
        block.Set("freeBall", 3);
        block.CallFunction("Destroy");
        game.Wait(0.7);
        Assert.Equal(3, game.PiecesOf($"{template}/{peg.Id}", "PhysicCoins").Count);

        game.Wait(8);
        game.Picture(template);
        game.Wait(22);
        int score = board.RootWindow!.GetCast<int>("score");
        // The score depends on how the coins fall, so only its range is fixed, but the label and
        // the stored best must agree with it exactly.
        Assert.InRange(score, 20, 300);
        Assert.Equal($"SCORE:{score}", game.TextOf($"{template}/SCORE"));
        Assert.Equal(score, MiniGamePlayer.Instance.GetCustomCurrency("highest"));
        Assert.Equal("0", game.TextOf($"{template}/BarCoins"));
        // Four blocks remain even though one was destroyed above.
        Assert.Equal(4, game.PiecesOf(template, "DesctructibleBlock").Count);
    });

    /// <summary>
    /// The values sit on both sides of each change: the colour turns between 4 and 5 and between 9
    /// and 10, and a block of 1 is smaller than one of 4.
    /// </summary>
    private static readonly (int Life, float Size, string Colour)[] BlockLooks =
    [
        (1, 105, "00FF80"), (4, 120, "00FF80"), (5, 120, "F8DB10"), (9, 120, "F8DB10"), (10, 120, "FF8409"),
    ];

    [Fact]
    public void The_ship_shoots_down_the_enemy_in_front_of_it() => Play(game =>
    {
        KTWElement ship = game.StartBoard("PhysicShooter").RequireChild("Ship");
        KTWElement enemy = game.PiecesOf("PhysicShooter", "Enemy")[0];
        game.Wait(3);
        game.Picture("PhysicShooter");
        Assert.False(enemy.IsDestroyed);
        // Together with the check above, the enemy has to fall between 3 and about 7 seconds after
        // the start.
        game.WaitUntil(() => enemy.IsDestroyed, seconds: 4);

        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.5f) + new Vector2(0, 100));
        Assert.InRange(ship.Y, 130, 151);
    });

    [Fact]
    public void The_sandbox_answers_clicks_and_drags() => Play(game =>
    {
        KTWElement board = game.StartBoard("PhysicTest");
        game.Wait(3.3);
        game.Picture("PhysicTest");
        KTWElement box = board.RequireChild("GreenBox1");
        // Read after the box has had time to settle, as the drag is measured from here.
        float restingHeight = box.Y;
        Assert.InRange(restingHeight, -680, -640);

        game.Drag(game.CentreOf(box), game.CentreOf(box) + new Vector2(0, 60));
        Assert.True(box.Y > restingHeight + 50);
        game.Tap(game.At(0.7f, 0.75f));
        Assert.Equal(-5, board.RequireChild("LeftFlipper").ZRotation);
    });

    [Fact]
    public void A_developer_can_create_and_run_a_prototype() => Play(new Device { IsDevelopment = true }, game =>
    {
        game.WaitForHome();
        Preferences.SetInt("Explore-ViewGameStatus", (int)PlayableStatus.TestOnly);
        game.CreateGame("BreakerBAK");
        game.Picture("prototype-editor");
        game.ClickFully("Editor-EditMode/Play");
        game.WaitFor("BreakerBAK/BreakerHand");
        game.ClickFully("BreakerBAK/Button1");
        game.Picture("prototype-run");
        Assert.StartsWith("TimeStep:0.021", game.TextOf("BreakerBAK/Button1"));

        game.ClickFully("Editor-PlayMode/Stop");
        game.WaitForEditor();
        Assert.False(game.Sees("BreakerBAK"));
        // The button changed the global physics step, which must not outlast the prototype's run.
        Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime);
    });

    [Fact]
    public void The_chain_and_the_hoop_lay_out_their_balls() => Play(game =>
    {
        KTWElement master = game.StartBoard("BallChain").RequireChild("MasterBall");
        game.Drag(game.At(0.5f, 0.5f), game.At(0.5f, 0.5f) + new Vector2(150, 0));
        game.Picture("BallChain");
        Assert.InRange(master.X, 130, 151);
        // The first ball leads and has no joint; the four behind it each have one.
        Assert.Equal(
            [false, true, true, true, true],
            game.PiecesOf("BallChain", "SnakeBall").Select(ball => ball.UISceneObject.GetComponent<Joint>() != null));

        game.StartBoard("HoopBall");
        game.Wait(0.5);
        game.Picture("HoopBall");
        Assert.Single(game.PiecesOf("HoopBall", "DunkBall"));
    });
}
