/*
 * Checks the containers for order, storage and what happens at their edges. The list is compared
 * with an ordinary List after random steps, which Apply carries out on both; the other tests build
 * a small container, change it and compare its keys, values or JSON. Several reach into public
 * fields such as buffer and content, so they also pin down the inner layout.
 */
using Corvane.Framework.Data;
using CsCheck;

namespace Corvane.Framework.Tests.Collections;

public sealed class ContainerTests
{
    [Fact]
    public void TheListAgreesWithAnOrdinaryOneAndClearsTheSlotsItVacates() =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[1, 50]).Array[0, 120].Sample(steps =>
        {
            ListNotReleased<int> list = [];
            List<int> model = [];
            foreach (var (operation, value) in steps)
                Apply(operation, value, list, model);

            Assert.Equal(model, list);
            // The generated values start at 1, so a zero beyond the size proves that the slot was
            // cleared and holds no old value.
            Assert.All(list.buffer.Skip(list.size), slot => Assert.Equal(0, slot));
            // Many values share a remainder by 7, and OrderBy is stable, so the list's own sort
            // has to keep equal items in their order too.
            list.Sort((left, right) => left % 7 - right % 7);
            Assert.Equal(model.OrderBy(value => value % 7), list);
        });

    [Fact]
    public void TheListKeepsItsStorageUntilItIsTrimmed()
    {
        var list = new ListNotReleased<string?>(1000) { null, "a" };
        var storage = list.buffer;
        // The storage starts with 32 slots although 1000 were asked for.
        Assert.Equal((32, 1, true), (storage.Length, list.IndexOf("a"), list.Contains(null)));

        // The list is added to itself, so it must copy the two items it had at the start and not
        // chase its own growing end.
        list.AddRange(list);
        Assert.Throws<ArgumentException>(() => list.Reserve(10));
        Assert.Equal([null, "a", null, "a"], list);

        list.Clear();
        list.Add("b");
        Assert.Same(storage, list.buffer);
        // ToArray runs first and trims the storage to the one item, then hands out that very
        // array. Writing to the result therefore changes the list.
        Assert.Same(list.ToArray(), list.buffer);
        Assert.Equal("b", Assert.Single(list.buffer));
    }

    [Fact]
    public void AnEmptyListFindsNothingEvenWithoutATest()
    {
        ListNotReleased<string> list = [];
        // With no items the test is not touched, so null passes; with one item the same call
        // throws and leaves the list as it was.
        Assert.False(list.Remove(matchMethod: null!));
        Assert.Null(list.Find(null));

        list.Add("a");
        Assert.Throws<ArgumentNullException>(() => list.Remove(matchMethod: null!));
        Assert.Equal(["a"], list);
    }

    [Fact]
    public void TheDictionaryKeepsItsPairsInInsertionOrder()
    {
        // Setting a again changes its value in place, so it stays ahead of c.
        var map = new DictionaryNotReleased<string, int>(4) { ["a"] = 1, ["b"] = 2, ["c"] = 3, ["a"] = 4 };
        map.Remove("b");
        map.Remove("absent");

        Assert.Equal(["a", "c"], map.keys);
        Assert.Equal([4, 3], map.values);
        Assert.Equal("Key b doesn't exist", Assert.ThrowsAny<Exception>(() => map["b"]).Message);
        Assert.Throws<ArgumentException>(() => map.Add("a", 0));
    }

    [Fact]
    public void UseReordersTheMaxSizedDictionaryAndItsJsonKeepsTheOrder()
    {
        var map = new MaxSizedDictionary<string, int>(2, refreshOnGet: true);
        map.PutAll(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 });
        List<int> values = [];
        List<string> missing = [];
        // Reading a moves it to the end, which gives b, c, a in the JSON and after reading back.
        // All three entries of PutAll are still there, although the maximum is two.
        map.GetAll(["x", "a"], values, missing);

        var json = JsonUtils.Serialize(map);

        Assert.Equal((1, "x"), (values.Single(), missing.Single()));
        Assert.Equal(
            """{"maxEntryCount":2,"refreshOnGet":true,"content":{"keys":["b","c","a"],"values":[2,3,1],"Count":3}}""",
            json);
        Assert.Equal(["b", "c", "a"], JsonUtils.Deserialize<MaxSizedDictionary<string, int>>(json)?.Keys ?? []);
    }

    /// <summary>
    /// Pairs are kept up to the end of the shorter list, and a null list counts as empty: keys a,
    /// b, c with the single value 1 leave just a.
    /// </summary>
    [Theory]
    [InlineData("""{"keys":["a","b","c"],"values":[1]}""", "a")]
    [InlineData("""{"keys":["a"],"values":[1,2,3]}""", "a")]
    [InlineData("""{"keys":[],"values":[1,2]}""", "")]
    [InlineData("""{"keys":null,"values":[1]}""", "")]
    [InlineData("""{"keys":["a","b"],"values":null}""", "")]
    [InlineData("null", "")]
    public void AMaxSizedDictionaryReadWithUnevenListsKeepsOnlyWholePairs(string content, string kept)
    {
        // Players publish these in their profiles, so the two lists may disagree.
        string json = """{"content":""" + content + "}";
        // Both JSON readers must repair the lists, so the repair cannot rest on the settings of
        // one of them.
        var read = new[]
        {
            JsonUtils.Deserialize<MaxSizedDictionary<string, int>>(json)!,
            Newtonsoft.Json.JsonConvert.DeserializeObject<MaxSizedDictionary<string, int>>(json)!,
        };

        foreach (var map in read)
        {
            Assert.Equal(kept, string.Concat(map.Keys));
            // Keys are one letter long, so the length of the kept text is also the number of
            // pairs, and surplus values must be gone too.
            Assert.Equal(kept.Length, map.content.values.Count);
            Assert.Equal(0, map.Get("c"));
            Assert.Equal(default, map.GetFirstKey(3));
            map.Put("d", 4);
            Assert.Equal(4, map.Get("d"));
            Assert.Equal(kept + "d", string.Concat(map.content.keys));
        }
    }

    [Fact]
    public void ASubKeyThatHasMovedOutlivesItsFormerOwner()
    {
        var map = new MultiKeyDictionary<int, string, char>();
        map.Add(1, "sub", 'a');
        map.Add(2, "replaced", 'b');

        // The sub key leaves entry 1 and takes the place of "replaced" on entry 2, so removing 1
        // no longer takes it along.
        map.Associate("sub", 2);
        map.Remove(1);

        Assert.Equal('b', map["sub"]);
        Assert.False(map.ContainsKey("replaced"));
        Assert.Throws<KeyNotFoundException>(() => map.Associate("other", 1));
        // Removing by sub key removes the whole entry, not just the link.
        map.Remove("sub");
        Assert.Equal(0, map.Count);
    }

    [Fact]
    public void TheRegistryAsksItsSupplierOnceEvenForNull()
    {
        var registry = new InstanceRegistry<object>();
        // The view is taken while the registry is empty and later shows the entry, so it is live;
        // it also refuses changes.
        var view = registry.AsDict();

        registry.GetOrMake<string?>(() => null);

        // A null from the supplier is remembered as an answer, so the second supplier is not used,
        // yet Get treats the null as not present.
        Assert.Null(registry.GetOrMake<string?>(() => "late"));
        Assert.Throws<OptionalNotPresentException>(() => registry.Get<string>().OrThrow());
        Assert.Single(view);
        Assert.Throws<NotSupportedException>(((IDictionary<Type, object?>)view).Clear);
    }

    private static void Apply(int operation, int value, ListNotReleased<int> list, List<int> model)
    {
        // Operations 3 to 5 all add, so about half of the steps make the list grow.
        switch (operation)
        {
            case 0:
                Assert.Equal(model.Remove(value), list.Remove(value));
                break;
            case 1:
                list.RemoveRange(value, 2);
                // A range that does not fit is ignored whole: with five items, removing two from
                // index 4 changes nothing.
                if (value + 2 <= model.Count)
                    model.RemoveRange(value, 2);
                break;
            case 2:
                list.Insert(value, value);
                // An index past the end inserts at the end.
                model.Insert(Math.Min(value, model.Count), value);
                break;
            default:
                list.Add(value);
                model.Add(value);
                break;
        }
    }
}
