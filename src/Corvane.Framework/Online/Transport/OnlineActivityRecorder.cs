using Tamsel.Engine.Platform;

namespace Corvane.Framework.Online;

/// <summary>Keeps the latest requests of a development run, and figures about them.</summary>
public static class OnlineActivityRecorder
{
    private const int Capacity = 30;

    private static DateTime firstRequestTime;
    private static int requestTotal;

    /// <summary>Oldest first.</summary>
    public static List<OnlineActivity> Activities { get; } = [];

    /// <returns>Null outside a development run.</returns>
    public static OnlineActivity? RegisterActivity(string url, byte[]? queryData, Type? queryDataType)
    {
        if (!Host.Current.IsDevelopment)
            return null;
        if (Activities.Count == 0)
        {
            firstRequestTime = Time.UtcNow;
            EngineLoop.Stopped += Forget;
        }

        OnlineActivity activity = new(url, queryData, queryDataType);
        requestTotal++;
        Activities.Add(activity);
        if (Activities.Count > Capacity)
            Activities.RemoveAt(0);
        return activity;
    }

    /// <summary>Requests a second.</summary>
    public static double GetRequestRate() => requestTotal / (Time.UtcNow - firstRequestTime).TotalSeconds;

    /// <summary>The fraction that succeeded in the last so many seconds; for -1, the percentage of all.</summary>
    public static double GetSuccessRate(float range) => range == -1
        ? 100 * ShareOfSuccesses(Activities)
        : ShareOfSuccesses(Activities.FindAll(activity => (Time.UtcNow - activity.StartRequest).TotalSeconds < range));

    /// <summary>In milliseconds, over the answers that took under so many seconds; if negative, over all.</summary>
    public static double GetMeanResponseTime(float range)
    {
        if (Activities.Count == 0)
            return double.PositiveInfinity;
        if (range < 0)
            return Activities.Average(activity => activity.Elapsed);

        return Activities
            .Where(activity => activity.RequestResultCode != OnlineActivity.Unanswered)
            .Where(activity => activity.SpentTime().TotalSeconds < range)
            .Select(activity => activity.Elapsed)
            .DefaultIfEmpty(double.NaN)
            .Average();
    }

    private static void Forget()
    {
        Activities.Clear();
        requestTotal = 0;
    }

    private static double ShareOfSuccesses(List<OnlineActivity> activities) =>
        activities.Count == 0
            ? 0
            : activities.Average(activity => activity.RequestResultCode == StatusCodes.Ok ? 1 : 0);
}
