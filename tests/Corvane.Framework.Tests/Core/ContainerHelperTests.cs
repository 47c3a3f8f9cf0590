/*
 * Pins down the edge cases of ContainerHelper and EnumerableHelper: indexes outside the range,
 * searches that miss, weighted picks, seeded shuffles and the text given for null or empty
 * containers. The random tests fix their seed first, so their results repeat from run to run.
 */
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Core;

public sealed class ContainerHelperTests : EngineTest
{
    /// <summary>
    /// With three items, -1 means index 2, "c". Both -4 and 3 fall outside and give null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "c")]
    [InlineData(-4, null)]
    [InlineData(3, null)]
    [InlineData(0, "a")]
    public void AnIndexCountsFromTheEndWhenNegative(int index, string? expected)
    {
        string[] items = ["a", "b", "c"];

        Assert.Equal(expected, items.GetIndexed(index));
        Assert.Equal(expected, EnumerableHelper.GetIndexed(items.AsEnumerable(), index));
    }

    [Fact]
    public void OnlyExistsAtTellsAMissAndAMatchAtTheStartApart()
    {
        string[] items = ["a", "b"];

        // A miss reports index 0, the same as a match on the first item, so the index alone can't
        // tell them apart.
        Assert.Equal((null, 0), (items.Find(out int missed, item => item == "z"), missed));
        Assert.Equal(("a", 0), (items.Find(out int found, item => item == "a"), found));
        Assert.False(items.ExistsAt(out _, item => item == "z"));
        Assert.True(items.ExistsAt(out _, item => item == "a"));
    }

    [Fact]
    public void AWeightedPickDrawsByWeightAndWhatTheTotalHasBeyondDrawsNothing()
    {
        var weights = new Dictionary<string, int> { ["a"] = 1, ["b"] = 1, ["c"] = 2 };
        Random.Seed(7);

        var exact = Enumerable.Range(0, 400).Select(_ => weights.PickRandom(4)).ToList();
        var larger = Enumerable.Range(0, 400).Select(_ => weights.PickRandom(5)).ToList();

        Assert.DoesNotContain(null, exact);
        // c holds 2 of the 4 shares, so about 200 of 400 draws are expected.
        Assert.InRange(exact.Count(key => key == "c"), 160, 240);
        // A total of 5 leaves one share that no key owns, so about 80 of 400 draws give null.
        Assert.InRange(larger.Count(key => key == null), 40, 120);
    }

    [Fact]
    public void ASeededShuffleIsTheSameEveryTime()
    {
        List<int> first = ContainerHelper.Shuffle(Enumerable.Range(0, 20).ToList(), seed: 3).ToList();

        Assert.Equal(first, ContainerHelper.Shuffle(Enumerable.Range(0, 20).ToList(), seed: 3));
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.Equal([5], ContainerHelper.Shuffle(new List<int> { 5 }, seed: 3));
    }

    [Fact]
    public void TextsOfContainersNameWhatIsMissing()
    {
        Assert.Equal("a, null, c", new[] { "a", null, "c" }.AggregateAuto(", "));
        // A null element is written out as text, but an empty container gives null, not an empty
        // string.
        Assert.Null(Array.Empty<string>().AggregateAuto(", "));
        Assert.Equal("null", ContainerHelper.GetFormattedValues<string>(null));
        Assert.Equal("null", ContainerHelper.GetFormattedValueTypes(new string?[] { null }));
        Assert.Equal("1(System.Int32)", ContainerHelper.GetFormattedValueTypes(new object[] { 1 }));
    }

    [Fact]
    public void FlagsMatchOnAnySharedBit()
    {
        // 0110 and 0011 share only the bit 0010, and that is enough; not every bit asked for has
        // to be set.
        Assert.True(EnumerableHelper.HasFlag((AttributeTargets)0b0110, (AttributeTargets)0b0011));
        Assert.False(EnumerableHelper.HasFlag((AttributeTargets)0b0100, (AttributeTargets)0b0011));
    }
}
