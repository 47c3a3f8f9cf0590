using System.Text;
using Corvane.Framework.Tracking;

namespace Corvane.Framework.Social;

/// <summary>A local buffer of time-stamped entries, which is flushed to our own tracking service.</summary>
public sealed class JournalContext
{
    public readonly string Name;
    public readonly List<JournalEntry> BufferedEntries = new(50);

    /// <summary>The seconds since the scene was loaded at which the context started.</summary>
    public float StartTime;
    public DateTime StartDateTime;

    private readonly HashSet<string>? whiteList;

    /// <param name="name">The journal id of the entries.</param>
    /// <param name="whiteList">The kinds to accept; null for all.</param>
    public JournalContext(string name, HashSet<string>? whiteList = null)
    {
        Name = name;
        this.whiteList = whiteList;
        StartNow();
    }

    public void StartNow()
    {
        StartTime = Time.SinceSceneLoad;
        StartDateTime = EventClock.UtcNow;
    }

    public DateTime MakeTime(float levelTime) => StartDateTime.AddSeconds(levelTime - StartTime);

    public void AddJsonEntry(string kind, string json)
    {
        if (whiteList?.Contains(kind) == false)
            return;

        BufferedEntries.Add(new JournalEntry
        {
            JournalId = Name,
            Kind = kind,
            Time = MakeTime(Time.SinceSceneLoad),
            Payload = Encoding.UTF8.GetBytes(json),
        });
    }

    /// <summary>Hands the entries over, or keeps them while the services are unavailable.</summary>
    public void Flush()
    {
        if (!JournalService.Available || !TrackingService.Available)
            return;

        foreach (JournalEntry entry in BufferedEntries)
        {
            string properties = Encoding.UTF8.GetString(entry.Payload ?? []);
            TrackingService.Instance.QueueEvent(
                new Event { Kind = entry.Kind, CreationTime = entry.Time, Properties = properties });
        }

        BufferedEntries.Clear();
    }
}
