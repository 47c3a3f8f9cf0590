/*
 * Exercises the home as a player meets it: swiping between games, switching tabs, pausing and
 * restarting a run, and watching the level bar fill. Scenarios compare what the screen shows
 * before and after an action, and read GamePlayer or the progression classes where the screen
 * alone can't tell.
 */
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Player;
using Tamsel.Game.Progression;

namespace Tamsel.Scenarios;

public sealed class HomeScenarios : Scenario
{
    private const string Title = "Home/Stats/Name";

    [Fact]
    public void A_swipe_changes_the_game_and_one_that_is_too_short_changes_nothing() => Play(game =>
    {
        game.WaitForHome();
        string first = game.TextOf(Title);
        Rect view = Camera.Main!.Viewport;

        // Covers only 0.03 of the height, too little for a swipe. The viewport is compared as
        // well, since a drag that is given up must not leave the view shifted.
        game.Drag(game.At(0.4f, 0.55f), game.At(0.4f, 0.58f));
        game.Wait(1);
        Assert.Equal((first, view), (game.TextOf(Title), Camera.Main!.Viewport));

        game.Swipe();
        Assert.NotEqual(first, game.TextOf(Title));
        Assert.Equal(view, Camera.Main!.Viewport);

        game.Swipe(up: false);
        Assert.Equal(first, game.TextOf(Title));
    });

    [Fact]
    public void The_catalogue_lights_its_own_tab_however_it_is_opened() => Play(game =>
    {
        game.WaitForHome();
        game.ClickFully("Home-Play/Explore");
        game.WaitFor("Explore");
        Assert.True(game.Sees("Main/Menu/Find/Highlight"));
        Assert.False(game.Sees("Main/Menu/Home/Highlight"));

        game.ClickFully("Main/Menu/Home");
        game.WaitForHome();
        Assert.True(game.Sees("Main/Menu/Home/Highlight"));
        Assert.False(game.Sees("Main/Menu/Find/Highlight"));
    });

    [Fact]
    public void A_run_can_be_called_off_paused_resumed_and_started_over() => Play(game =>
    {
        game.ClickPlay();
        game.Wait(1);
        game.Click("Home-Playing/Pause");
        game.WaitForHome();
        // Leaves time for a start that is still pending, which would show up as a run in progress
        // if Pause hadn't called it off.
        game.Wait(4);
        Assert.False(GamePlayer.IsRunInProgress);

        game.ClickPlay();
        game.WaitUntil(() => GamePlayer.IsRunInProgress);
        float start = game.Runner.Transform.Position.X;
        game.Wait(0.4);
        game.Click("Home-Playing/Pause");
        game.WaitForHome();
        float paused = game.Runner.Transform.Position.X;
        game.Wait(1);
        game.ClickPlay();
        Assert.True(paused > start + 1);
        // Compared without tolerance: the runner must stand exactly where it was paused, both
        // through the second of waiting and right after Play is clicked.
        Assert.Equal(paused, game.Runner.Transform.Position.X);

        game.WaitUntil(() => game.Runner.Transform.Position.X > paused + 0.5f);
        game.Click("Home-Playing/Reload");
        game.Wait(1);
        Assert.Equal(start, game.Runner.Transform.Position.X, 0.5);
        game.PlayToTheFinish();
        game.WaitUntil(() => !GamePlayer.IsRunInProgress);
        Assert.False(game.Sees("Home-Playing/Pause"));
        game.LeaveResult();
        game.Wait(4);
        Assert.False(GamePlayer.IsRunInProgress);
    });

    [Fact]
    public void Each_tab_replaces_the_last_and_home_comes_back_with_the_same_game() => Play(game =>
    {
        game.WaitForHome();
        string title = game.TextOf(Title);
        Assert.Equal(["Home"], game.TextsIn("Main/Menu"));

        game.OpenTab("Create");
        game.WaitFor("Create");
        Assert.Equal(["Create"], game.TextsIn("Main/Menu"));
        // Sees to it that the home is closed and not just covered by the new tab.
        Assert.False(UIManager.Instance.IsOpened("Home"));

        game.OpenTab("Home");
        game.WaitForHome();
        Assert.Equal(title, game.TextOf(Title));
        Assert.False(game.Sees("Home/Debug"));
    });

    [Fact]
    public void The_level_bar_fills_level_by_level_and_is_right_after_an_interrupted_flight() => Play(game =>
    {
        game.WaitForHome();
        int needed = UserProgressionManager.GetXpToNextLevel(2);
        Gain(level: 2, xp: 7);
        List<string> levels = [];
        // The condition also takes a sample of the level on each poll. The shown number is one
        // above the stored level, so reaching level 2 must pass through "1", "2" and "3" with none
        // skipped.
        game.WaitUntil(() =>
        {
            levels.Add(game.TextOf("Home/LevelValue"));
            return XpLevelAnimatorManager.animatorList.Count == 0;
        });
        Assert.Equal(["1", "2", "3"], levels.Distinct());
        Assert.Equal($"7 / {needed}", game.TextOf("Home/ProgressValue"));

        Gain(level: 2, xp: 27);
        game.Wait(1);
        // Play comes one second into the gain, cutting the flight short. The bar must still end at
        // 27, with no flying image left over.
        game.ClickPlay();
        game.Click("Home-Playing/Pause");
        game.WaitForHome();
        Assert.Equal($"27 / {needed}", game.TextOf("Home/ProgressValue"));
        Assert.False(game.Sees("Home/ImageXp"));

        int lastLevel = UserProgressionManager.main!.UserLevels![^1].FromLevel;
        // Puts the display one level below the last, so the animation has a single level to climb.
        game.Find("Home/Profile").CallFunction("SetLevel", lastLevel - 1);
        Gain(lastLevel, xp: 5);
        game.WaitUntil(() => XpLevelAnimatorManager.animatorList.Count == 0);
        Assert.Equal($"{lastLevel + 1}", game.TextOf("Home/LevelValue"));
        // Past the last level there is nothing left to fill, so the bar stays at 0 although 5
        // points were gained.
        Assert.Equal(0, ((KTWProgressBar)game.Find("Home/Progress")).Value);

        // Writes the totals, not the increase, into the profile. The display learns of them only
        // through UpdateXp, so the profile has to be set first.
        void Gain(int level, int xp)
        {
            (User.Instance.Profile.level, User.Instance.Profile.xp) = (level, xp);
            game.Find("Home/Profile").CallFunction("UpdateXp");
        }
    });
}
