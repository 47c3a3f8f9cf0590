/*
 * Records the change events of an observable list and dictionary as short texts and compares them
 * with the changes made. Record is subscribed after the starting items are in, so those are not
 * reported, and Describe prints the first item of each side, or nothing where a side is null.
 */
using System.Collections;

namespace Corvane.Framework.Tests.Collections;

public sealed class ObservableTests
{
    private readonly List<string> reports = [];

    [Fact]
    public void AListReportsEveryChangeExceptBeingEmptied()
    {
        var list = new ObservableList<string>(["a"]);
        list.CollectionChanged += Record;

        list.Add("b");
        list.Insert(1, "c");
        list[2] = "d";
        list.Remove("c");
        list.Remove("absent");
        ((IList)list).Remove(5);
        Assert.Throws<ArgumentException>(() => ((IList)list).Add(5));
        Assert.Equal(["a", "d"], list.ToArray());
        list.Clear();

        // Calls that change nothing and the final Clear add no line. The position printed is the
        // new one, so the removal shows 0 although c stood at index 1.
        Assert.Equal(["Add +b - @0", "Add +c - @1", "Replace +d -b @2", "Remove + -c @0"], reports);
    }

    [Fact]
    public void ADictionaryReportsItsPairs()
    {
        var map = new ObservableDictionary<string, int>();
        map.CollectionChanged += Record;

        map["a"] = 1;
        map["a"] = 2;
        Assert.Throws<ArgumentException>(() => map.Add("a", 3));
        // A pair is removed only if its value matches too, and a holds 2 by now.
        Assert.False(map.Remove(new KeyValuePair<string, int>("a", 1)));
        map.Remove("a");

        Assert.Equal(["Add +a=1 - @0", "Replace +a=2 -a=1 @0", "Remove + -a=2 @0"], reports);
    }

    [Fact]
    public void AChangeMadeByAHandlerLeavesTheOuterReportIntact()
    {
        var map = new ObservableDictionary<string, int> { ["outer"] = 0 };
        // The inner change is reported before the outer one reaches Record. The handler runs again
        // for its own change, but TryAdd then finds the key and stops the recursion.
        map.CollectionChanged += (_, _) => map.TryAdd("inner", 2);
        map.CollectionChanged += Record;

        map["outer"] = 1;

        Assert.Equal(["Add +inner=2 - @0", "Replace +outer=1 -outer=0 @0"], reports);
    }

    private static string Describe(IList? items) =>
        items?[0] is IKeyValuePairEventArgs pair ? $"{pair.Key}={pair.Value}" : $"{items?[0]}";

    private void Record(object sender, NotifyCollectionChangedEventArgs e) =>
        reports.Add($"{e.Action} +{Describe(e.NewItems)} -{Describe(e.OldItems)} @{e.NewStartingIndex}");
}
