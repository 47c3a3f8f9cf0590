/*
 * Hangs three refreshers on two widgets of the home and lets their value arrive late: each must
 * hand it over, and the polling one must stop once the Create tab is open.
 */
using Corvane.Framework.Widgets;
using Tamsel.Game.Shell;

namespace Tamsel.Scenarios;

public sealed class RefresherScenarios : Scenario
{
    [Fact]
    public void Refreshers_pass_on_late_values_and_stop_with_their_widgets() => Play(game =>
    {
        game.WaitForHome();
        KTWElement widget = game.Find("Home/Wait");
        var image = (KTWImage)game.Find("Home/ImageVox");
        string? value = null;
        int polls = 0;
        List<long> codes = [];
        // The getter counts its own calls, so `polls` shows whether polling goes on, and it yields
        // null until `value` is set.
        _ = new UIAsyncRefresher(() => ++polls > 0 ? value : null, widget);
        var operation = new UIOperationRefresher<string>();
        operation.RegisterObserver(widget, result => codes.Add(result.Code));
        // Falls back to the picture's own Uri, so a refresh before `value` is set changes nothing.
        var pictures = new UIImageAutoRefresher(() => value ?? image.Uri);
        pictures.Register(image);

        game.Step(5);
        Assert.Null(widget.DataContext);
        value = "Home/Rays.png";
        operation.Status.Finish(200, "done");
        pictures.Refresh();
        game.Step(5);
        Assert.Equal(value, widget.DataContext);
        Assert.Equal(value, image.Uri);
        Assert.Equal([200], codes);

        game.OpenTab("Create");
        game.WaitFor("Create");
        int pollsAtClose = polls;
        game.Step(5);
        Assert.Equal(pollsAtClose, polls);
    });
}
