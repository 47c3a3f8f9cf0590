/*
 * Checks that launch links are held until the framework's initialize task has been started, then
 * reported without repeats, and pins down how link queries are parsed and built. Launches are
 * recorded through a static event, so the handler is removed once the last one has been triggered.
 */
using Corvane.Framework.Frame;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Frame;

public sealed class LaunchTests : FrameworkTest
{
    [Fact]
    public void LinksWaitForTheFrameworkAndRepeatsAreDropped()
    {
        List<string> opened = [];
        Action<AppLaunchEvent> record = launch => opened.Add(launch.ToString());
        AppLaunch.onOpenEvent += record;
        NativeLayer.Current.CurrentActivity?.Intent = new LaunchIntent("x://play?game=1");
        AppLaunch.Reset();
        Step(10);
        Assert.Empty(opened);

        SystemCore.Instance.GetInitializeTask().Start();
        // The first link equals the one in the launch intent, so the two arrivals give a single
        // entry; the default link gives none.
        foreach (string url in new[] { "x://play?game=1", LaunchArgumentHelper.DefaultAppLinkUrl, "x://edit?game=1" })
        {
            AppLaunch.TriggerCommandLineEvent(url);
            Step(5);
        }

        AppLaunch.TriggerNotifEvent("gift", null, new Dictionary<string, object> { ["coins"] = 5 });
        AppLaunch.onOpenEvent -= record;

        Assert.Equal(
            ["AppResume - x://play?game=1", "AppResume - x://edit?game=1", "Notif - com.tamsel.arcade:// - coins=5"],
            opened);
    }

    [Fact]
    public void QueriesAreReadAndWrittenWithoutEncoding()
    {
        SystemCore.config.adjustUniversalLink = "go.example/t";

        // A key without "=" is dropped, and only the first "=" splits, so "d=2=3" gives "2=3".
        Assert.Equal(
            new Dictionary<string, string> { ["b"] = "1", ["d"] = "2=3" },
            LaunchArgumentHelper.GetParametersFromUrl("x://a?b=1&c&d=2=3"));
        Assert.Equal("?a=1", LaunchArgumentHelper.GetQueryFromParameters("a", "1", "b"));
        // The parameter appears twice: plainly in the outer query, and inside the app link, which
        // is percent-encoded as a whole.
        Assert.Equal(
            "https://go.example/t?adjust_t=c&g=7&adjust_deeplink=com.tamsel.arcade%3A%2F%2F%3Fg%3D7",
            LaunchArgumentHelper.CreateAdjustToAppDeepLink("c", "g", "7"));
    }
}
