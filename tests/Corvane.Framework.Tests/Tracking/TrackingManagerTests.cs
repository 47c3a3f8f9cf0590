/*
 * Covers what the tracking manager lets through and what it keeps: events blocked by priority,
 * custom user properties, install attribution, and forwarding to an analytics service. Priorities
 * come from a configuration or are set directly, and the tests read the outcome from the manager,
 * the account or the recording service at the end. That service keeps event names and a sum of
 * prices, so a test sees just what the manager passed on.
 */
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
        // A local level of -1 leaves the decision to the configuration: priority 100 is blocked at
        // the default player level 99. A local level of 100 takes the place of that 99, and the
        // event passes because equal is enough. At -2 even priority 0 is blocked.
        var tracking = new TrackingManager { LocalPriorityAttribution = (EventAttribution)localLevel };
        tracking.ApplyConfiguration(JsonUtils.Deserialize<Dictionary<string, object?>>(configuration));
        Assert.Equal(isBlocked, tracking.IsEventBlocked("Jump"));
    }

    [Fact]
    public void AFillerThatThrowsCostsOnlyItsOwnProperties()
    {
        var tracking = new TrackingManager();
        // The filler also writes a property that the manager sets itself. The manager's value must
        // win, so BuildName ends as the version name and not as 3.
        tracking.FillCustomProperties += properties => properties["level"] = properties["BuildName"] = 3;
        // Subscribed second, so the properties of the first filler are already written when this
        // one throws, and they must survive.
        tracking.FillCustomProperties += _ => throw new InvalidOperationException("broken filler");
        tracking.UpdateUserProperties();

        Logged.ExpectError("broken filler");
        Assert.Equal(3, tracking.UserProperties["level"]);
        Assert.Equal(AppVersion.VersionName, tracking.UserProperties["BuildName"]);
    }

    [Fact]
    public void TheFirstAttributionIsKeptForGood()
    {
        // The empty network is ignored, posters becomes the install and radio the reattribution.
        // The expired entry changes nothing, and neither does the return of posters at the end.
        Attribution[] reported =
        [
            new("", null, null, null),
            new("posters", "spring", null, null),
            new("radio", "summer", null, null),
            new("leaflets", "Expired Attributions", null, null),
            new("posters", "spring", null, null),
        ];
        // No frame is stepped before the assertion, so a save has to finish within StartCoroutine
        // for the next one to see its result.
        foreach (Attribution attribution in reported)
            SystemUpdater.StartCoroutine(TrackingManager.SaveAttribution(attribution));

        Assert.Equal(("posters", "radio"), (Account.Install?.Network, Account.Install?.ReattributionNetwork));
    }

    [Fact]
    public void TheAnalyticsServiceGetsUnblockedEventsAndRevenueInDollars()
    {
        SystemCore.config.amplitudeId = "key of the tests";
        var service = new RecordingAnalytics();
        TrackingManager.AnalyticsService = service;
        var tracking = new TrackingManager { eventPriorities = { ["Fall"] = (int)EventPriority.Forbidden } };
        // The service still gets the events below, so the manager takes its reference while it is
        // constructed. Clearing the static property keeps the recorder out of later tests.
        TrackingManager.AnalyticsService = null;

        tracking.LogEvent("Jump");
        tracking.LogEvent("Fall");
        // Ten euros must arrive as 11.67 dollars, a rate of about 1.167.
        tracking.LogRevenue("hat", 1, 10, null, null, null, "EUR");

        Assert.Equal(["Jump"], service.Events);
        Assert.Equal(11.67, service.Dollars, precision: 2);
    }

    private sealed class RecordingAnalytics : IAnalyticsService
    {
        public List<string> Events { get; } = [];

        public double Dollars { get; private set; }

        public bool TracksSessionEvents { get; set; }

        public bool IsLogging { get; set; }

        public string DeviceId => "device";

        public void LogEvent(string name, IReadOnlyDictionary<string, object?>? properties) => Events.Add(name);

        /// <summary>
        /// The price is added as it comes, without a look at the currency, so the sum is in dollars
        /// only if the manager converted it first.
        /// </summary>
        public void LogRevenue(Revenue revenue) => Dollars += revenue.Price;

        public void UseAdvertisingIdForDeviceId()
        {
        }

        public void Initialize(string apiKey)
        {
        }

        public void StartSession()
        {
        }

        public void EndSession()
        {
        }

        public void SetUserProperties(IReadOnlyDictionary<string, object?> properties)
        {
        }
    }
}
