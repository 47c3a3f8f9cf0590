/*
 * Runs the visual effects of GameInterface and its helpers on the elements of a stage and checks
 * where they end. Each scenario opens a fresh stage, starts effects that overlap, interrupt or
 * repeat one another, lets game time pass, and reads scale, colour, opacity, position or children.
 * Samples taken midway prove that an effect really ran; samples at the end prove that it left
 * nothing behind. The waits are matched to the durations passed in, so changing one means checking
 * the other.
 */
using Corvane.Framework.Frame;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.Tweening;
using Tamsel.Game.Progression;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class EffectScenarios : StageScenario
{
    [Fact]
    public void Pops_that_overlap_leave_an_element_at_its_full_size() => Play(game =>
    {
        var card = OpenStage(game)["Card"]!;
        // All three are given 0.2, and two frames after the call the card must stand at that
        // scale.
        Action[] pops =
        [
            () => GameInterface.MakeElementPop(card, 0.1f, 0.2f),
            () => GameInterface.MakeElementPunchPopSlow(card, 0.1f, 0.2f, 0),
            () => GameInterface.MakeElementScaleLateralAndBump(card, 1, 0, 0, 0.2f, 1.1f, 0.1f, 0),
        ];
        foreach (var pop in pops)
        {
            pop();
            game.Step(2);
            Assert.Equal(0.2f, ScaleOf(card), 0.01f);
            // Starts the same pop again while the card is still at 0.2. A pop that took the
            // current scale for the full size would end at 0.2 instead of 1.
            pop();
            game.Wait(1.2);
            card.Update();
            Assert.Equal(1, ScaleOf(card), 0.001f);
        }

        // With a time to disappear, the pop ends in an invisible element instead of a full-sized
        // one.
        GameInterface.MakeElementPunchPop(card, 0, 0, durationToDisappear: 0.5f);
        game.Wait(1.2);
        Assert.Equal(0, card.Opacity);
    });

    [Fact]
    public void Slides_squeezes_and_blinks_end_where_they_began() => Play(game =>
    {
        var stage = OpenStage(game);
        var (card, play) = (stage["Card"]!, stage["Play"]!);
        // Read before the blink starts, because it is the colour that the card must have again at
        // the end.
        var color = card.Widget!.Color;
        GameInterface.SlideIn(card, 1, 0, 0);
        GameInterface.Blink(card, Color.White, Color.Black, 0.4f, repeat: 1, loop: 1);
        GameInterface.SqueezeElement(play, delay: 0, duration: 0.57f, repeat: 2, strength: 2);
        // The list holds nulls on purpose: missing elements must be passed over without stopping
        // the alternation.
        GameInterface.AlternateElementVisibility([stage["Count"], null, stage["Progress"], null], 2);
        game.Wait(0.4);
        // Input is locked while the effects run, and the later check makes sure that it is
        // released again.
        Assert.True(Finger.Instance!.IsLocked);
        Assert.Equal(0.8f, ScaleOf(play), 0.02f);
        Assert.Equal(1, card.Widget.Color.R, 0.01f);

        game.Wait(4);
        Assert.False(Finger.Instance.IsLocked);
        // Compared without a tolerance: the effects must put back the exact scale and colour, not
        // come close to them.
        Assert.Equal((1, 1, color), (ScaleOf(card), ScaleOf(play), card.Widget.Color));
        Assert.Equal(500, card.UISceneObject.Transform.LocalPosition.Y);
        Assert.Equal((0, 1), (stage["Count"]!.Opacity, stage["Progress"]!.Opacity));
    });

    [Fact]
    public void Endless_motions_run_once_each_until_their_screen_cancels_them() => Play(game =>
    {
        var stage = OpenStage(game);
        var (card, play) = (stage["Card"]!, stage["Play"]!);
        GameInterface.FlyHoverAnimation(card, 20);
        // A second hover on the same card must be ignored. The card rests at 500, so the 520
        // checked below is the 20 of the first call; the 300 must have no part in it.
        GameInterface.FlyHoverAnimation(card, 300);
        GameInterface.ScaleToAttract(play, 0.8f);
        GameInterface.AnimateGear(stage["Stars"], -0.75f);
        GameInterface.FadeIn(stage["Count"], delay: 2, duration: 1, initOpacity: 0);
        game.Wait(1);
        Assert.Equal(520, card.UISceneObject.Transform.LocalPosition.Y, 0.5f);
        Assert.Equal(1.05f, ScaleOf(play), 0.005f);
        // Angles are read from 0 to 360, so a turn of -90 degrees appears as 270.
        Assert.Equal(270, stage["Stars"]!.UISceneObject.Transform.LocalEulerAngles.Z, 2f);

        // After one second the fade is still in its delay of two. Completing it must jump straight
        // to the final opacity of 1.
        GameInterface.CompleteTimers(stage["Count"], recursive: false);
        Assert.Equal(1, stage["Count"]!.Opacity);
        // Called on the stage alone; only the recursion reaches the motions of the card and the
        // button.
        GameInterface.CancelTimers(stage, recursive: true);
        Assert.False(Tweens.IsTweening(card.UISceneObject) || Tweens.IsTweening(play.UISceneObject));

        GameInterface.Instance.FadeIn(0.2f, 0);
        game.Wait(0.3);
        Assert.Equal(1, game.Find("FadeScreen").Opacity);
        GameInterface.Instance.FadeOut(0.2f);
        game.WaitUntilGone("FadeScreen");
    });

    [Fact]
    public void A_pulse_gives_the_colour_back_however_it_is_interrupted() => Play(game =>
    {
        var stage = OpenStage(game);
        // Pairs each element with the widget that takes the colour, since a progress bar is tinted
        // on its foreground and not on its own widget.
        foreach (var (element, widget) in new[]
        {
            (stage["Play"]!, stage["Play"]!.Widget!),
            (stage["Progress"]!, ((KTWProgressBar)stage["Progress"]!).ProgressBar.Foreground!),
        })
        {
            // Taken before the rainbow, which may have changed the tint by the time the pulse
            // begins. The pulse must return to this colour, not to the one it found.
            var own = widget.Color;
            GameInterface.RainbowColor(element, 0.2f, 0);
            game.Wait(0.3);
            GameInterface.PulseToColor(element, 0.5f, 255, 0, 0, duration: 0.9f);
            game.Wait(0.5);
            // Green is the channel to watch: the target is pure red, so it drops to 0 near the
            // middle of the 0.9 seconds and then climbs back.
            Assert.Equal(0, widget.Color.G, 0.02f);
            game.Wait(0.6);
            Assert.Equal(own.G, widget.Color.G, 0.01f);
            Assert.False(Tweens.IsTweening(GameInterface.GetPulseToColorAnimId(element)));
        }
    });

    [Fact]
    public void Bars_overflow_and_labels_count_to_their_ends() => Play(game =>
    {
        var stage = OpenStage(game);
        var bar = (KTWProgressBar)stage["Progress"]!;
        GameInterface.Instance.AnimateBar(bar, 0.2f, 0.6f, duration: 3, delay: 0, fullCycle: 2, 0.5f);
        GameInterface.TweenLabelValue(stage["Count"], 0, 120, timeToReach: 2, step: 0);
        game.Wait(1.5);
        // A plain fill from 0.2 to 0.6 would be near 0.4 at half time, outside the tolerance.
        // Three legs of one second each, 0.2 to 1, 0 to 1 and 0 to 0.6, give 0.5 after 1.5
        // seconds.
        Assert.Equal(0.5f, bar.Value, 0.03f);
        game.Wait(2);
        Assert.Equal(0.6f, bar.Value, 0.001f);
        Assert.Null(bar["BarGlare"]);
        Assert.Equal("120", game.TextOf("Stage/Count"));

        GameInterface.TweenLabelValue(stage["Count"], 0, 900, 5, 0);
        // Replaces the count to 900 while that is still running, and counts down. If the first
        // count went on, the label would not rest at 4.
        GameInterface.TweenLabelValue(stage["Count"], 10, 4, 0.5f, step: 2);
        game.Wait(1);
        Assert.Equal("4", game.TextOf("Stage/Count"));
    });

    [Fact]
    public void Rewards_fly_to_their_bar_and_their_icons_are_used_again() => Play(game =>
    {
        var stage = OpenStage(game);
        var bar = UIUtils.CreateElement(stage["Corner"], "BarCoins")!;
        // Gathers the icons of both rounds. Reused ones are the same objects and keep the set at
        // 10, while new ones would bring it to 20.
        HashSet<SpriteRenderer> icons = [];
        for (int round = 0; round < 2; round++)
        {
            GameInterface.PopResourcesOnElement(CurrencyType.COINS, 250, stage["Play"], isPaid: false);
            game.Wait(0.45);
            game.Picture("resources");
            var flying = bar.UISceneObject.GetComponentsInChildren<SpriteRenderer>();
            Assert.Equal(10, flying.Count());
            icons.UnionWith(flying);
            game.Wait(1.2);
            Assert.Empty(bar.UISceneObject.GetComponentsInChildren<SpriteRenderer>());
        }

        Assert.Equal(10, icons.Count);
        Assert.Equal(Vector3.Zero, bar.UISceneObject.Transform.LocalPosition);

        GameInterface.PopResourcesOnElement(CurrencyType.COINS, 3, stage["Play"], isPaid: false);
        game.Wait(0.2);
        // Removes the target while coins are on their way. The flight has to end without it, and
        // the lookup must then give null and not the destroyed bar.
        bar.Destroy();
        game.Wait(2);
        Assert.Null(GameInterface.GetResourceBar(CurrencyType.COINS));
    });

    [Fact]
    public void Lights_and_sparkles_show_and_are_cleared_away() => Play(game =>
    {
        var stage = OpenStage(game);
        var (card, play) = (stage["Card"]!, stage["Play"]!);
        var wall = UIUtils.CreateElement(stage["Wall"], "LightWall")!;
        GameInterface.AddPrettySparkles(card, 5, "FFC93C");
        GameInterface.AddPrettyCircles(card, 3, "FFFFFF");
        GameInterface.AddParticles(stage["Count"], "FF5D73", "Rise", "4CC3FF", null, "icon-heart");
        GameInterface.AnimateBorderGlare(card, 80, 2, 0, "FFFFFF", "BorderGlare", 10);
        GameInterface.AddSurroundingGlare(play, 70, 2, 0, "FFC93C");
        GameInterface.HighlightQuick(play);
        game.Wait(0.7);
        GameInterface.ShowGlare(card, 0, 300, 120, 1.5f, "FFFFFF");
        GameInterface.LightWallExplodeOn(play, 0, "FFC93C", "FF5D73");
        GameInterface.LightRowOn(stage["Progress"], 0, "4CC3FF", "FFFFFF");
        GameInterface.LightSequence("Win");
        game.Wait(0.15);
        game.Picture("lights");
        Assert.True(game.Sees("Stage/Play/Highlight"));
        Assert.True(wall["Row"]!.Widget!.Color.A > 0.2f);
        Assert.Equal(GameInterface.originUICameraPosition, KTWWindowManager.Instance.Camera!.Transform.LocalPosition);

        GameInterface.ResetLightWall();
        GameInterface.RemovePrettySparkles(card);
        GameInterface.RemovePrettyCircles(card);
        GameInterface.RemoveBorderGlare(card);
        GameInterface.RemoveHighlight(play);
        // Nothing removes this mark or the glare around the button by call, so both must be gone
        // by themselves within the four seconds.
        UIUtils.CreateElement(card, "InvalidPlacement");
        wall.Destroy();
        // Runs after the only wall was destroyed, so a pulse without a wall must do no harm.
        GameInterface.LightWallPulseOn(play);
        game.Wait(4);
        Assert.Empty(AddedTo(card).Concat(AddedTo(play)));
        Assert.Empty(GameInterface.lightWalls);
    });

    [Fact]
    public void A_delayed_explosion_shakes_the_screen_once_and_puts_it_back() => Play(game =>
    {
        var play = OpenStage(game)["Play"];
        var camera = KTWWindowManager.Instance.Camera!.Transform;
        var rest = camera.LocalPosition;
        GameInterface.LightWallExplodeOn(play, 0.5f, "FFC93C", "FF5D73");
        game.Wait(0.3);
        // The explosion is delayed by 0.5 seconds, so at 0.3 no shake may exist yet.
        Assert.Null(GameInterface.shakeUITween);

        game.Wait(0.25);
        var shake = GameInterface.shakeUITween;
        // Asks for a longer shake during the first one and must be turned down. Had it been
        // accepted, the tween would still be running 0.2 seconds later.
        GameInterface.ShakeUI(new Vector3(0, 50, 0), delay: 0, vibrato: 10, duration: 2);
        Assert.Same(shake, GameInterface.shakeUITween);
        // Needed beside the check for the same object, which two nulls would also pass.
        Assert.NotNull(shake);

        game.Wait(0.2);
        Assert.Null(GameInterface.shakeUITween);
        Assert.Equal(rest, camera.LocalPosition);
    });

    [Fact]
    public void Badges_marks_and_stars_are_replaced_rather_than_piled_up() => Play(game =>
    {
        var stage = OpenStage(game);
        var (card, play, bar) = (stage["Card"]!, stage["Play"]!, stage["Progress"]!);
        // Every call is made twice, and the second round must update or replace what the first one
        // added.
        for (int round = 1; round <= 2; round++)
        {
            DisplayNotifications.Show(play, round);
            GameInterface.MarkAsNew(card, "topInside", usePool: false);
            GameInterface.DisplayQuickTextOnElement(play, "Race the ghost!", 0, 0, false);
            GameInterface.SetScrollingAreaInMaintenance(card, true);
            GameInterface.DrawBarSeparator(bar, "BarSeparator", 4);
            GameInterfaceExt.DrawBarRewardMini(bar, new[] { 1, 2 }, 1, 1, 0, null);
            GameInterfaceExt.DisplayStars(stage["Stars"]!, 2, null, 5, false);
        }

        game.Step(2);
        game.Picture("marks");
        Assert.Equal("2", game.TextOf("Stage/Play/NotificationLabel"));
        Assert.Equal(["LittleNotification", "QuickText"], AddedTo(play));
        Assert.Equal(["NewIndicator", "ServiceInMaintenance"], AddedTo(card));
        // Four parts have three inner borders, 200 apart: -200, 0 and 200. The rewards at 1 and 2
        // out of 2 sit at the middle, 0, and at the right end, 400. Leftovers of the first round
        // would lengthen the list.
        Assert.Equal([-200, 0, 200, 0, 400], ((KTWContainer)bar).Children.Select(child => child.X));
        // Sorted by position, so the order in which the stars were added does not matter.
        var stars = ((KTWContainer)stage["Stars"]!).Children.OrderBy(star => star.X);
        Assert.Equal([true, true, false, false, false], stars.Select(star => star.Id!.Contains("Full")));
        // A count of zero takes the badge away instead of showing a 0.
        DisplayNotifications.Show(play, 0);
        Assert.Null(play["LittleNotification"]);
    });

    // A button's own caption is a child too.
    private static IEnumerable<string?> AddedTo(KTWElement element) =>
        ((KTWContainer)element).Children.Where(child => child is not KTWLabel).Select(child => child.Id);

    /// <summary>
    /// Reads one axis only, which is enough as long as an effect ends with equal scales on all of
    /// them.
    /// </summary>
    private static float ScaleOf(KTWElement element) => element.UISceneObject.Transform.LocalScale.X;
}
