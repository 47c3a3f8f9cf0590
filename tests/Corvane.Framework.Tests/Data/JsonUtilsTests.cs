/*
 * Pins how JsonUtils reads and writes JSON: which members are left out, how existing values are
 * replaced, and how each kind of failure is reported. Small private types below supply the awkward
 * shapes, such as private members, clashing names and setters that throw. Failures divide three
 * ways: the Try forms return null in silence, the plain forms return null and log, and the tree
 * parsers throw JsonReaderException. Cut, endless and random texts are then used to check that
 * nothing else escapes.
 */
using System.Text;
using Corvane.Framework.Data;
using Corvane.Framework.Frame;
using Corvane.Framework.Saves;
using CsCheck;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Data;

public sealed class JsonUtilsTests : EngineTest
{
    [Fact]
    public void DefaultsLoopsAndComputedVectorMembersAreNotWritten()
    {
        var sample = new Sample { Lives = 0, Tags = null, Best = 0, Place = new Vector2(1.5f, 0) };
        sample.Next = sample;

        // Lives, Tags and the vector's y hold their type's default and are dropped, as is the loop
        // through Next. Best stays because a nullable's default is null, not 0.
        Assert.Equal("""{"Best":0.0,"Place":{"x":1.5}}""", JsonUtils.Serialize(sample));
    }

    [Fact]
    public void WhatATextHoldsReplacesWhatTheConstructorSet()
    {
        var sample = JsonUtils.Deserialize<Sample>("""{"Lives":0,"Tags":["b"],"Place":{"y":2},"Unknown":1}""");

        // The list is replaced, where Json.NET by default would add "b" to the constructor's "a".
        // A zero in the text still overrides 5, and the unknown member is skipped.
        Assert.True(sample is { Lives: 0, Tags: ["b"], Place.Y: 2 });
        // A null in the text is ignored, so the constructor's list survives.
        Assert.True(JsonUtils.Deserialize<Sample>("""{"Tags":null}""") is { Lives: 5, Tags: ["a"] });
    }

    [Fact]
    public void UntypedValuesComeBackPlainWithTheirTextsUntouched()
    {
        const string text = """{"a":{"when":"2020-01-02T03:04:05+02:00","list":[1,{"b":true}]}}""";

        var tree = JsonUtils.Deserialize<Dictionary<string, object>>(text);

        var inner = Assert.IsType<Dictionary<string, object>>(tree?["a"]);
        // Nested values arrive as plain dictionaries and lists rather than Json.NET's own tokens,
        // and whole numbers as long.
        Assert.True(inner["list"] is List<object> and [1L, Dictionary<string, object>]);
        // Json.NET would by default turn the date into a DateTime, and the text could then come
        // back in another form.
        Assert.Equal(text, JsonUtils.Serialize(tree));
        Assert.Equal(inner["when"], JsonUtils.GetPathValue(JsonUtils.PreparePathParsing(text), "a/when", ""));
    }

    [Fact]
    public void AUtf8TextReadsAsItsStringDoes()
    {
        // The characters take two, three and four bytes in UTF-8, so a reader that mishandles
        // longer sequences is caught.
        const string text = """{"Tags":["été","日本","😀"],"Next":{"Tags":["a"]}}""";

        var sample = JsonUtils.DeserializeUtf8<Sample>(Encoding.UTF8.GetBytes(text));

        Assert.Equal(JsonUtils.Serialize(JsonUtils.Deserialize<Sample>(text)), JsonUtils.Serialize(sample));
        Assert.Equal(["été", "日本", "😀"], sample?.Tags ?? []);
        // The object itself is complete; the stray x after it makes the read fail.
        Assert.Null(JsonUtils.DeserializeUtf8<Sample>(Encoding.UTF8.GetBytes("""{"Lives":3} x""")));
        Logged.ExpectError("From type");
    }

    [Fact]
    public void OnlyTheTryFormsFailSilently()
    {
        // Nested 100,000 levels deep. A reader that recursed without a limit would overflow the
        // stack and end the whole test process.
        var endless = string.Concat(Enumerable.Repeat("""{"Next":""", 100_000));
        string?[] broken = [null, "{", """{"Lives":"x"}""", "{} x", endless];
        Assert.All(broken, text => Assert.Null(JsonUtils.TryDeserialize<Sample>(text)));
        Assert.Null(JsonUtils.TryDeserializeFile<Sample>(Folder.Combine("none.json")));
        Logged.AssertNoErrors();

        Assert.Null(JsonUtils.Deserialize<Sample>("{"));
        Logged.ExpectError("From type");
    }

    [Fact]
    public void APathMissIsSilentAndAFailedConversionIsLogged()
    {
        var tree = JsonUtils.PreparePathParsing("""{"a":{"b":3,"c":"x"}}""");
        // The second path names an absent member and the third tries to step into the number 3;
        // both give the fallback of -1.
        string[] paths = ["a/b", "a/z", "a/b/c"];

        Assert.Equal([3, -1, -1], paths.Select(path => JsonUtils.GetPathValue(tree, path, -1)));
        Logged.AssertNoErrors();
        Assert.False(JsonUtils.TryGetPathValue(tree, "a/c", out int _));
        Logged.ExpectError("Could not convert 'x' to Int32");
    }

    [Fact]
    public void ATopLevelParseKeepsOnlyTheNamedMembersOfTheTopLevel()
    {
        const string text = """{"a":{"b":3,"c":[1,{"d":"x"}]},"b":[{"e":1}],"c":"2020-01-02T03:04:05+02:00","b":7} // end""";

        var tree = JsonUtils.PrepareTopLevelParsing(text, "b", "c", "d");

        // The b and c inside a don't count, the later b replaces the list, and d is left out
        // because it never appears at the top level. The comment after the object is accepted.
        Assert.Equal("""{"b":7,"c":"2020-01-02T03:04:05+02:00"}""", tree.ToString(Formatting.None));
    }

    [Fact]
    public void TheValueConvertersGoByComponentName()
    {
        var converters = JsonUtils.valueConverters;

        // Used alone, the converters write a zero component, which JsonUtils.Serialize leaves out.
        Assert.Equal("""{"x":1.5,"y":0.0}""", JsonConvert.SerializeObject(new Vector2(1.5f, 0), converters));
        Assert.Equal(
            [new Color(1, 0.5f, 0, 0), new Color(0, 0, 0, 1)],
            JsonConvert.DeserializeObject<Color[]>("""[{"g":0.5,"r":1,"z":9},{"a":1}]""", converters) ?? []);
    }

    [Fact]
    public void ADateInMillisecondsComesBackAsUtc()
    {
        var converter = new UnixDateTimeConverterMilliseconds();

        var date = JsonConvert.DeserializeObject<DateTime>("\"1000\"", converter);

        // DateTime equality ignores the kind, so Kind is compared separately.
        Assert.Equal((DateTime.UnixEpoch.AddSeconds(1), DateTimeKind.Utc), (date, date.Kind));
        Assert.Equal("1000", JsonConvert.SerializeObject(date, converter));
    }

    [Fact]
    public void TextsThatAreCutShortOrNestedWithoutEndGiveNothing()
    {
        const string whole = """{"Lives":3,"Tags":["a\n"],"Place":{"x":1e3},"Next":{"Best":0.5}}""";
        var endless = string.Concat(Enumerable.Repeat("""{"Next":""", 100_000));

        // Cuts the text at each length from 1 up to one short of whole, which splits escapes,
        // numbers and names. The empty text isn't among them.
        foreach (var text in Enumerable.Range(1, whole.Length - 1).Select(length => whole[..length]).Append(endless))
        {
            Assert.Null(JsonUtils.TryDeserialize<Sample>(text));
            Assert.Null(JsonUtils.TryDeserialize<Dictionary<string, object>>(text));
            Assert.Throws<JsonReaderException>(() => JsonUtils.PreparePathParsing(text));
            Assert.Throws<JsonReaderException>(() => JsonUtils.PrepareTopLevelParsing(text, "Lives"));
        }
    }

    [Fact]
    public void RandomTextsGiveAValueOrNothing()
    {
        const string whole = """{"Lives":3,"Tags":["a"],"Place":{"x":1e3},"Next":{"Best":0.5}}""";
        var jsonish = Gen.Char["{}[]\":,.-+0123456789eEtrufalsn xyLivesTagsNext\\\n"].Array[0, 60]
            .Select(characters => new string(characters));
        // Replaces the stretch between two random places with noise, so the text stays close
        // enough to valid JSON to get past the first characters.
        var spliced = Gen.Select(Gen.Int[0, whole.Length], Gen.Int[0, whole.Length], jsonish)
            .Select((start, end, noise) => whole[..Math.Min(start, end)] + noise + whole[Math.Max(start, end)..]);

        Gen.OneOf(jsonish, spliced, Gen.String).Sample(text =>
        {
            // The values are ignored: these calls fail the test just by throwing, or by logging,
            // which is checked after the sampling.
            JsonUtils.TryDeserialize<Sample>(text);
            JsonUtils.TryDeserialize<Dictionary<string, object>>(text);
            JsonUtils.TryDeserialize<MaxSizedDictionary<string, int>>(text);
            var error = Record.Exception(() => JsonUtils.PreparePathParsing(text));
            // The pattern takes in "null or JsonReaderException" before && applies, so AsTopLevel
            // has to hold in both cases.
            return error is null or JsonReaderException && AsTopLevel(text, error is null);
        });
        Logged.AssertNoErrors();
    }

    [Fact]
    public void MappingsWorkedOutAheadOnOtherThreadsReadAndWriteAsBeforeAndAFailedOneIsLeftForItsRead()
    {
        Type[] records = [typeof(Dictionary<string, Sample[]>), typeof(Clashing)];
        // Four threads prepare the same types at once. Clashing can't be mapped, but that mustn't
        // throw here; its error is logged once, when the type is first read.
        Parallel.For(0, 4, _ => JsonUtils.PrepareContracts(records));

        var sample = JsonUtils.Deserialize<Dictionary<string, Sample[]>>("""{"a":[{"Next":{"Lives":2}}]}""");

        Assert.Equal("""{"a":[{"Lives":5,"Tags":["a"],"Next":{"Lives":2,"Tags":["a"]}}]}""", JsonUtils.Serialize(sample));
        Assert.Null(JsonUtils.Deserialize<Clashing>("{}"));
        Assert.Equal(1, Logged.ExpectError(nameof(Clashing)));
    }

    [Fact]
    public void MembersAndConstructorsThatAreNotPublicAreReadAndWritten()
    {
        const string text = """{"count":3,"code":"x","Level":7,"Spot":{"Where":{"x":2.0}},"Spots":[{"Where":{"y":1.0}}]}""";

        var kept = JsonUtils.Deserialize<Hidden>(text);

        // LevelWasSet shows that the property's setter ran, rather than its backing field being
        // filled directly.
        Assert.True(kept is { Code: "x", Count: 3, Level: 7, LevelWasSet: true, Spot.Where.X: 2, Spots: [{ Where.Y: 1 }] });
        Assert.Equal(text, JsonUtils.Serialize(kept));
    }

    [Fact]
    public void PropertiesWithCodeOfTheirOwnAreReadAndWrittenAlikeEachTime()
    {
        // Four rounds in one process, so behaviour that differs between the first use of a type
        // and later ones would show.
        for (int level = 1; level <= 4; level++)
        {
            var gauge = JsonUtils.Deserialize<Gauge>($$"""{"Level":{{level}}}""");

            Assert.Equal(level, gauge?.Level);
            Assert.Equal($$"""{"Level":{{level}},"Twice":{{level * 2}}}""", JsonUtils.Serialize(gauge));
            Assert.Null(JsonUtils.Deserialize<Gauge>("""{"Level":-1}"""));
            // The failed read logs both the library's message and the setter's own. Finding
            // exactly one in each round means ExpectError takes its matches out of the log.
            Assert.Equal(1, Logged.ExpectError("Error setting value to 'Level'"));
            Assert.Equal(1, Logged.ExpectError("A level is never below naught."));
        }
    }

    /// <summary>Whether a parse of the top level's members reads the text as a parse of the whole tree does.</summary>
    private static bool AsTopLevel(string text, bool isObject)
    {
        string[] names = ["Lives", "Tags", "Next"];
        var error = Record.Exception(() => JsonUtils.PrepareTopLevelParsing(text, names));
        // Text that the full parser refuses must be refused here with the same exception type.
        if (!isObject)
            return error is JsonReaderException;

        var whole = JsonUtils.PreparePathParsing(text);
        // Builds the expected result by filtering the full tree, so the two parsers are checked
        // against each other.
        var wanted = new JObject(whole.Properties().Where(member => names.Contains(member.Name)));
        return error is null && JToken.DeepEquals(wanted, JsonUtils.PrepareTopLevelParsing(text, names));
    }

    private sealed class Gauge
    {
        private int level;

        public int Level
        {
            get => level;
            set => level = value >= 0 ? value : throw new ArgumentException("A level is never below naught.");
        }

        public int Twice => level * 2;
    }

    /// <summary>Made, and partly set, only through members that outside code can't reach.</summary>
    private sealed class Hidden
    {
        [JsonProperty("count")]
        private int count = -1;

        private Hidden()
        {
        }

        [JsonIgnore]
        public int Count => count;

        [JsonProperty("code")]
        public string? Code { get; private set; }

        public int Level
        {
            get;
            set
            {
                field = value;
                LevelWasSet = true;
            }
        }

        [JsonIgnore]
        public bool LevelWasSet { get; private set; }

        public Place Spot { get; set; }

        public List<Place> Spots { get; set; } = [];
    }

    private struct Place
    {
        public Vector2 Where { get; set; }
    }

    /// <summary>Two members under one name, which the library refuses to map.</summary>
    private sealed class Clashing
    {
        [JsonProperty("same")]
        public int First { get; set; }

        [JsonProperty("same")]
        public int Second { get; set; }
    }

    /// <summary>
    /// One record has JSON inside a string, which needs escaping, one is left at its defaults, and
    /// one has nested members.
    /// </summary>
    public static TheoryData<object> KeptInTheLibrarysMapping => new()
    {
        new SaveInfo { Content = "[{\"a\":1}]", Sequence = 7 },
        new SaveInfo(),
        new RemoteConfig.Response
        {
            deprecation = new DeprecationResponse { force = true, min = "1.2", except = ["1.3"] },
        },
    };

    [Theory]
    [MemberData(nameof(KeptInTheLibrarysMapping))]
    public void TheLibrarysDefaultsWriteAndReadTheSameTextWithoutGeneratedCode(object value)
    {
        string text = JsonConvert.SerializeObject(value);

        // Both the text written and the text read back must match what Json.NET gives without
        // settings, so data stored either way stays readable. Texts are compared, not objects, so
        // the records need no equality of their own.
        Assert.Equal(text, JsonConvert.SerializeObject(value, JsonUtils.libraryDefaults));
        object? read = JsonConvert.DeserializeObject(text, value.GetType(), JsonUtils.libraryDefaults);
        Assert.Equal(text, JsonConvert.SerializeObject(read));
    }

    /// <summary>
    /// Lives and Tags start away from their types' defaults, so a test can tell a value from the
    /// constructor, one from the text and one never set apart.
    /// </summary>
    private sealed class Sample
    {
        public int Lives { get; set; } = 5;

        public List<string>? Tags { get; set; } = ["a"];

        public double? Best { get; set; }

        public Vector2 Place { get; set; }

        public Sample? Next { get; set; }
    }
}
