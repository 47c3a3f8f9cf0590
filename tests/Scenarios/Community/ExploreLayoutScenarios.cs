/*
 * Checks that the rows in the game explorer refit the list when the window is resized, in portrait
 * and in landscape.
 */
using Corvane.Framework.Widgets;

namespace Tamsel.Scenarios;

public sealed class ExploreLayoutScenarios : Scenario
{
    [Fact]
    public void The_rows_of_games_span_the_list_at_every_size_that_the_window_takes() => Play(game =>
    {
        game.ClickFully("Main/Menu/Find");
        game.WaitFor("Explore/Game");
        foreach (var (width, height) in new[] { (900, 1200), (540, 960), (1280, 720) })
        {
            game.Host.ScreenSize = new Vector2Int(width, height);
            // The new size reaches the elements through later frames, so the rectangles are
            // measured after a few steps.
            game.Step(5);

            var page = (KTWContainer)game.Find("Explore/ScrollArea");
            var list = page.GetScreenRect();
            // Without rows the loop would check nothing and pass.
            Assert.NotEmpty(page.Children);
            foreach (var row in page.Children)
            {
                var strip = row.RequireChild<KTWScrollArea>("ScrollAreaH");
                var first = strip.Children[0].GetScreenRect();
                string where = $"at {width}x{height}, the list {list}, the row {row.GetScreenRect()}, its first game {first}";
                Assert.True(Math.Abs(row.GetScreenRect().Width - list.Width) < 1, where);
                Assert.True(Math.Abs(strip.GetScreenRect().Max.X - list.Max.X) < 1, where);
                // The first game may be inset by up to a tenth of the list: for a list 540 wide, 0
                // to 54.
                Assert.InRange(first.X - list.X, 0, list.Width * 0.1f);
            }
        }
    });
}
