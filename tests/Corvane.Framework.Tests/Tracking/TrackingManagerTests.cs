using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Tests.Social;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Tests.Tracking;

public sealed class TrackingManagerTests : AccountTest
{
    [Theory]
    [InlineData("{}", -1, false)]
    [InlineData("{'eventPriorities':{'Jump':666}}", -1, true)]
    [InlineData("{'eventPriorities':{'Jump':667},'defaultEventPriority':5,'defaultPlayerPriority':5}", -1, false)]
    [InlineData("{'eventPriorities':{'Jump':100},'defaultPlayerPriority':99}", -1, true)]
    [InlineData("{'eventPriorities':{'Jump':100},'defaultPlayerPriority':99}", 100, false)]
    [InlineData("{'eventPriorities':{'Jump':0}}", -2, true)]
    public void AnEventPassesUpToThePlayersLevel(string configuration, int localLevel, bool isBlocked)
    {
        var tracking = new TrackingManager { LocalPriorityAttribution = (EventAttribution)localLevel };
        tracking.ApplyConfiguration(JsonUtils.Deserialize<Dictionary<string, object?>>(configuration));
        Assert.Equal(isBlocked, tracking.IsEventBlocked("Jump"));
    }

    [Fact]
    public void AFillerThatThrowsCostsOnlyItsOwnProperties()
    {
        var tracking = new TrackingManager();
        tracking.FillCustomProperties += properties => properties["level"] = properties["BuildName"] = 3;
        tracking.FillCustomProperties += _ => throw new InvalidOperationException("broken filler");
        tracking.UpdateUserProperties();

        Logged.ExpectError("broken filler");
        Assert.Equal(3, tracking.UserProperties["level"]);
        Assert.Equal(AppVersion.VersionName, tracking.UserProperties["BuildName"]);
    }

    [Fact]
    public void TheFirstAttributionIsKeptForGood()
    {
        Attribution[] reported =
        [
            new("", null, null, null),
            new("posters", "spring", null, null),
            new("radio", "summer", null, null),
            new("leaflets", "Expired Attributions", null, null),
            new("posters", "spring", null, null),
        ];
        foreach (Attribution attribution in reported)
            SystemUpdater.StartCoroutine(TrackingManager.SaveAttribution(attribution));

        Assert.Equal(("posters", "radio"), (Account.Install?.Network, Account.Install?.ReattributionNetwork));
    }
}
