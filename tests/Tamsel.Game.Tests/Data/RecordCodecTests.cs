/*
 * Compares records with the exact protobuf bytes expected for them, then feeds the codec
 * reordered, malformed and random input. Vectors is the shared table: its keys are the bytes in
 * hex and its values the records, and the random tests cut and damage the same bytes. Input that
 * cannot be read must end in RecordCodecException, so that callers have one error to handle. The
 * constructor registers the model assemblies before it creates the codec that the tests use.
 */
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using CsCheck;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Tests.Data;

/// <summary>Pins the binary form of the framework's records and the game's, which share one model.</summary>
public sealed class RecordCodecTests
{
    /// <summary>
    /// In a subclass record the subclass's fields form a nested message, written before the root's
    /// own fields. In the first row 0A0D opens a list item of 13 bytes; 824B is field 1200, the tag
    /// of PackageData, with 7 bytes for name and versions; 0A0170 is the ID "p". Null members are
    /// left out, while an empty text, false and zero are written. An unset date becomes 0801100F,
    /// the marker for the smallest date, and -1 takes ten bytes.
    /// </summary>
    private static readonly Dictionary<string, object> Vectors = new()
    {
        ["0A0D 824B07 0A0161 1001 1802 0A0170"] =
            new List<PackageData> { new() { ID = "p", Name = "a", VersionMin = 1, VersionMax = 2 } },
        ["823203 120173 0A00"] = new ScriptData { ID = "", Script = "s" },
        ["E24406 520172 5A0167"] = new LocalizedStringData { RU = "r", GD = "g" },
        ["A23805 0A03 0A016B"] = new LocalizedStringDataOptimized { Values = new() { ["k"] = null } },
        ["4209 A20600 0A04626F6F6D"] = new TutorialDialogData { playSound = new("boom", null) },
        ["821917 1001 2000 2800 4A06 C20C00 0A0170 5800 6000 6801 A00601"] = new EntityModel
        {
            AssetSource = EntityModelSource.Resource,
            Properties = [new("p", null)],
            IsFinish = true,
        },
        ["A21F12 2001 2800 3000 3801 420173 A2060131 A80601"] = new GamePrefab
        {
            Playable = PlayableStatus.TestOnly,
            SceneName = "s",
            Version = "1",
            Usage = GamePrefabUsage.Asset,
        },
        ["C2250C 0800 2A04 0801100F 3800 4000"] = new FixedGameInstance(),
        ["C2250A 0800 2A02 0802 3800 4000"] = new FixedGameInstance { UpdateDate = new DateTime(1970, 1, 2) },
        ["0A04 0805 1007 1500000000 2000"] = new ABTestingValue { randomGroup = new(5, 7) },
        ["08FF01 108001 1800 20FF01"] = new Color4Data(255, 128, 0),
        ["0801 1500002040"] = new TimeLength { unit = TimeUnit.MINUTES, length = 2.5f },
        ["0A0E 0A0161 110000000000005940 1801"] =
            new Achievement[] { new() { Id = "a", PercentCompleted = 100, Reported = true } },
        ["0A06 0A0161 120170 1003 2A0131"] =
            new AssetsIndexTable { Assets = { ["a"] = "p" }, Version = 3, AppVersion = "1" },
        ["0A05322E332E31 1003 1800 20FFFFFFFFFFFFFFFFFF01"] =
            new PackageInfo { Name = "2.3.1", Version = 3, generation = -1 },
        ["0801"] = KTWCameraMode.Ortographic,
        ["0809"] = (KTWAnchorPoint)9,
    };

    private readonly ProtobufSerializer _codec;

    public RecordCodecTests()
    {
        // Registration comes before the codec is created. xUnit builds a new instance for each
        // case, so registering the same assemblies again must do no harm.
        TypeCatalog.Register(typeof(GamePrefab).Assembly, typeof(GameData).Assembly);
        _codec = new ProtobufSerializer();
    }

    /// <summary>
    /// The hex text is both the case's name and the key to its record, so its spacing must stay
    /// exactly as in the table.
    /// </summary>
    public static TheoryData<string> VectorBytes => [.. Vectors.Keys];

    [Theory]
    [MemberData(nameof(VectorBytes))]
    public void ARecordHasExactlyTheseBytes(string hex)
    {
        var record = Vectors[hex];

        Assert.Equal(Bytes(hex), _codec.Serialize(record));
        // The way back is checked by writing the record again and comparing bytes, so the records
        // need no equality of their own.
        Assert.Equal(Bytes(hex), _codec.Serialize(_codec.Deserialize(Bytes(hex), record.GetType())));
    }

    [Fact]
    public void WidgetLevelsNestWithTheirOwnFieldNumbers()
    {
        // Element { 100: container { 300: label { 301: edit text { 116: 9 }, 2: 40 }, 1: child }, 4: "e" }
        var bytes = Bytes("A20612 E21208 EA1203 A00709 1028 0A05 821902 0801 220165");

        var input = _codec.Deserialize<KTWEditTextModel>(bytes);

        // The 9, the 40 and the "e" come from three different levels. Width is not in the bytes,
        // so 200 is the default that reading leaves in place, as is the child's Visible.
        Assert.Equal((9, 40, "e", 200f), (input.MaxCharacters, input.TextSize, input.Id, input.Width));
        Assert.True(input.Children is [KTWToggleModel { Active: true, Visible: true }]);
        Assert.Equivalent(input, _codec.Deserialize<KTWEditTextModel>(_codec.Serialize(input)));
    }

    [Fact]
    public void FieldsMayComeInAnyOrderAndUnknownOnesAreSkipped()
    {
        // The container's child comes before the nested button message (field 100), and 7801 is
        // field 15, which the container does not have; both the child and the button's text size
        // still arrive.
        var childrenFirst = _codec.Deserialize<KTWButtonModel>(Bytes("A2060C 0A03A20600 7801 A20602 2028"));
        Assert.Equal((1, 40), (childrenFirst.Children.Count, childrenFirst.TextSize));

        // A bytes field that occurs twice is joined, "ab" and then "c", even with another field in
        // between.
        Assert.Equal("abc"u8.ToArray(), _codec.Deserialize<ByteData>(Bytes("12026162 0A00 120163")).Buffer);
        Assert.Equal(2, _codec.Deserialize<List<IntData>>(Bytes("0A00 1001 0A00")).Count);
        Assert.False(_codec.Deserialize<InAppBundleData>(Bytes("0A00")).IsActive);
        var onlyMax = new WireReader(Bytes("1009"));
        // Only max is in the bytes, so min keeps the 5 of the value passed in: reading merges into
        // an existing record.
        Assert.Equal(new IntInterval(5, 9), _codec.Deserialize(33, new IntInterval(5, 7), onlyMax));
    }

    /// <summary>
    /// The later rows hold a value its field cannot take: unit 6 where TimeUnit ends at 5, 256 for
    /// a byte, 2 for a bool, and a number where a text belongs.
    /// </summary>
    [Theory]
    [InlineData(typeof(SoundData), "0A0170 C25700")] // The id before the subtype.
    [InlineData(typeof(GameData), "C25700 823200")] // Two subtypes.
    [InlineData(typeof(List<EntityModel>), "0A03 C25700")] // A sound among the entities.
    [InlineData(typeof(TutorialDialogData), "4203 E21200")] // A reference of another kind.
    [InlineData(typeof(AssetsIndexTable), "0A03 0A0161 0A03 0A0161")] // A key twice.
    [InlineData(typeof(AssetsIndexTable), "0A02 0A03 616263")] // A text that leaves its message.
    [InlineData(typeof(AssetsIndexTable), "2A FFFFFFFF07")] // A length of two gigabytes.
    [InlineData(typeof(FixedGameInstance), "C22506 2A04 0804100F")] // Neither limit of a date.
    [InlineData(typeof(TimeLength), "0806")]
    [InlineData(typeof(Color4BData), "088002")]
    [InlineData(typeof(Achievement), "1802")]
    [InlineData(typeof(StringData), "0801")]
    public void BadBytesAreRefused(Type type, string hex) =>
        Assert.Throws<RecordCodecException>(() => _codec.Deserialize(Bytes(hex), type));

    [Fact]
    public void BadRecordsAreRefused()
    {
        // The container is its own child, so writing it must stop with an error instead of
        // recursing without end.
        var loop = new KTWContainerModel();
        loop.Children.Add(loop);
        object[] records =
            [loop, new List<GameData> { new UnlistedModel() }, new TimeData { Config = (TimeData.TimeType)2 }];

        Assert.All(records, record => Assert.Throws<RecordCodecException>(() => _codec.Serialize(record)));
        // Key 33 belongs to IntInterval, so a FloatInterval under it is refused.
        Assert.Throws<RecordCodecException>(() => _codec.Serialize(33, new FloatInterval(), new WireWriter()));
    }

    [Fact]
    public void EndlessNestingIsRefusedRatherThanOverflowingTheStack()
    {
        byte[] element = [];
        // Each round adds a container (field 100) and a child entry (field 1) around the last
        // element, 9 bytes in all, which gives about 45,000 bytes and 5000 levels.
        for (var depth = 0; depth < 5000; depth++)
            element = Wrap([0xA2, 0x06], Wrap([0x0A], element));

        var error = Assert.Throws<RecordCodecException>(() => _codec.Deserialize<KTWContainerModel>(element));
        Assert.Contains("too deeply", error.Message);

        // Writes the length as a varint of exactly three bytes, padded if need be: 300 becomes AC
        // 82 00. That holds lengths below 2,097,152, far above what the loop builds.
        static byte[] Wrap(byte[] tag, byte[] body) =>
            [.. tag, (byte)(body.Length | 0x80), (byte)((body.Length >> 7) | 0x80), (byte)(body.Length >> 14), .. body];
    }

    [Fact]
    public void DamagedBytesGiveARecordOrTheCodecsOwnError()
    {
        var anyVector = Gen.Int[0, Vectors.Count - 1].Select(Vectors.ElementAt);
        Gen.Select(anyVector, Gen.Int.Positive, Gen.Byte, Gen.Int[0, 3]).Sample(
            (vector, place, noise, cut) =>
            {
                var bytes = Bytes(vector.Key);
                // The remainder turns any positive number into a valid position, whatever the
                // vector's length.
                bytes[place % bytes.Length] = noise;
                // Up to three bytes are cut from the end, so lengths that point past the data and
                // empty input both occur.
                byte[] damaged = [.. bytes.SkipLast(cut)];
                var error = Record.Exception(() => _codec.Deserialize(damaged, vector.Value.GetType()));
                // Damaged bytes may still form a valid record, so success is accepted. Another
                // exception type fails the sample.
                return error is null or RecordCodecException;
            },
            iter: 5000);
    }

    [Fact]
    public void PiecesOfRecordsSplicedWithNoiseGiveFilesOrTheCodecsOwnError()
    {
        Type[] fileRoots =
        [
            typeof(List<GameData>), typeof(List<KTWContainerModel>), typeof(List<LocalizedStringDataOptimized>),
            typeof(AssetsIndexTable), typeof(Achievement[]), typeof(KTWEditTextModel),
        ];
        // A piece is a slice of up to 40 bytes from a random vector, followed by up to four random
        // bytes. Slices may begin in the middle of a field.
        var piece = Gen.Select(Gen.Int[0, Vectors.Count - 1], Gen.Int[0, 40], Gen.Int[0, 40], Gen.Byte.Array[0, 4])
            .Select((vector, start, length, noise) =>
            {
                var bytes = Bytes(Vectors.ElementAt(vector).Key);
                // Start and length are clamped to the vector, so a short vector may give an empty
                // slice but never an invalid range.
                start = Math.Min(start, bytes.Length);
                return (byte[])[.. bytes.AsSpan(start, Math.Min(length, bytes.Length - start)), .. noise];
            });
        Gen.Select(Gen.Int[0, fileRoots.Length - 1], piece.Array[1, 6]).Sample(
            (root, pieces) =>
            {
                byte[] file = [.. pieces.SelectMany(bytes => bytes)];
                var error = Record.Exception(() => _codec.Deserialize(file, fileRoots[root]));
                return error is null or RecordCodecException;
            },
            iter: 5000);
    }

    [Fact]
    public void SubtypesTravelUnderTheKeyOfTheirRoot()
    {
        Type[] types =
            [typeof(SoundData), typeof(KTWEditTextModel), typeof(GameDataOrReference<GamePrefab>), typeof(Uri)];

        // A subclass reports its root's key: 31 for GameData, 62 for KTWElementModel, 42 for
        // GameDataReference. Uri is no record and gives -1.
        Assert.Equal([31, 62, 42, -1], types.Select(_codec.GetKeyImpl));
        // The pinned keys end at 85, so 86 is unknown and reads as null.
        Assert.Null(_codec.Deserialize(86, null, new WireReader([])));
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// A subclass without an include tag, used to show that writing it is refused.
    /// </summary>
    private sealed class UnlistedModel : EntityModel;
}
