/*
 * Declares the state that the timeline cache saves, as properties over the save object's keyed
 * store, so that assigning one goes through SetProperty.
 */
namespace Tamsel.Game.Community;

public sealed partial class TimelineManager
{
    /// <summary>The entries of each journal, in order of arrival.</summary>
    public ObservableDictionary<string, ObservableList<TimeLineEventCache>> allTimeLineEventCaches
    {
        // The store has no table under this key at first; OnInitialized puts an empty one there
        // before the other methods read it.
        get => GetProperty<ObservableDictionary<string, ObservableList<TimeLineEventCache>>>(
            nameof(allTimeLineEventCaches))!;
        set => SetProperty(nameof(allTimeLineEventCaches), value);
    }

    public DateTime lastChatRefreshDate
    {
        get => GetProperty<DateTime>(nameof(lastChatRefreshDate));
        set => SetProperty(nameof(lastChatRefreshDate), value);
    }

    public DateTime lastNewsRefreshDate
    {
        get => GetProperty<DateTime>(nameof(lastNewsRefreshDate));
        set => SetProperty(nameof(lastNewsRefreshDate), value);
    }

    public DateTime OldestNewsFeedEntryDate
    {
        // The key is not the property's name: values already stored are found by this string.
        get => GetProperty<DateTime>("oldestJournalEntry");
        set => SetProperty("oldestJournalEntry", value);
    }

    public DateTime NewestNewsFeedEntryDate
    {
        get => GetProperty<DateTime>("newestJournalEntry");
        set => SetProperty("newestJournalEntry", value);
    }
}
