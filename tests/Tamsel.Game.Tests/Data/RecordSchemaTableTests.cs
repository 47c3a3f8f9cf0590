/*
 * Compares the live record model with two tables written by hand, Schemas for records and
 * Enumerations for enums and key-value pairs. One theory asks the model for keys and field names,
 * and takes the include tags from bytes the codec wrote. The other fills a record completely and
 * walks its nested messages to see which numbers were really written. For this the class has its
 * own small protobuf reader (Fields, IncludeTags, ReadVarint), so the codec is not checked against
 * itself. A last test finds types that have a key but no row, so a new record needs a row here.
 */
using System.Collections;
using System.Globalization;
using Corvane.Framework.Assets;
using Corvane.Framework.Data;
using Corvane.Framework.Script;
using Corvane.Framework.Social;
using Corvane.Framework.Widgets;
using Tamsel.Game.Model;
using Tamsel.Game.Progression;

namespace Tamsel.Game.Tests.Data;

/// <summary>
/// Pins, for every record that travels in binary form, its key, the include tags that nest it in its root's message
/// and its own field numbers. Files already written depend on every one of these numbers.
/// </summary>
public sealed class RecordSchemaTableTests
{
    // "key include-tags... | number member, ...", the include tags outermost first.
    private static readonly Dictionary<Type, string> Schemas = new()
    {
        [typeof(GameData)] = "31 | 1 ID",
        [typeof(ABTestingData)] = "31 100 | 1 values, 2 randomGroupLayer",
        [typeof(TutorialData)] = "31 200 | 1 interfaceReference, 2 openingBehavior, 6 runScript, 7 dialogs, "
            + "8 onFinishTutorialScript, 9 onWindowChangedScript",
        [typeof(EditableProperty)] = "31 300 | 1 Enabled, 2 EditionScript, 3 PropertyEditor",
        [typeof(EntityModel)] = "31 400 | 1 IconPath, 2 AssetSource, 3 AssetPath, 4 Clonable, 5 TrackGhost, "
            + "6 Transform, 9 Properties, 10 OnModelButtonClickedScript, 11 Overlapable, 12 IsStart, 13 IsFinish, "
            + "100 Enabled",
        [typeof(GamePrefab)] = "31 500 | 1 Name, 2 IconPath, 3 HudColor, 4 Editable, 5 ComingSoon, "
            + "6 OverrideGameInstancePlayable, 7 Playable, 8 SceneName, 9 UIScreen, 10 HUDScreen, 11 EntityModels, "
            + "12 Script, 100 Version, 101 Usage",
        [typeof(FixedGameInstance)] = "31 600 | 1 FormatVersion, 2 Name, 3 Sha1, 4 Author, 5 UpdateDate, 6 HudColor, "
            + "7 Status, 8 Playable, 9 Prefab",
        [typeof(UserProgression)] = "31 700 | 1 UserLevels, 2 XpPerActions",
        [typeof(ScriptData)] = "31 800 | 2 Script",
        [typeof(LocalizedStringDataOptimized)] = "31 900 | 1 Values",
        [typeof(AchievementData)] = "31 1000 | 1 AndroidD, 2 GameCenterID, 3 ConditionScript",
        [typeof(LocalizedStringData)] = "31 1100 | 1 EN, 2 FR, 3 DE, 4 ES, 5 BR, 6 IT, 7 KR, 8 CN, 9 JP, 10 RU, "
            + "11 GD, 12 TH, 13 VI, 14 AR, 15 IN, 16 TR, 17 TW, 18 NL",
        [typeof(PackageData)] = "31 1200 | 1 Name, 2 VersionMin, 3 VersionMax",
        [typeof(PackageGroup)] = "31 1300 | 1 Name, 2 Packages",
        [typeof(SoundData)] = "31 1400 | 1 WwiseName, 2 SwitchGroup, 3 Switch, 4 SoundPath",
        [typeof(ABTestingValue)] = "32 | 1 randomGroup, 2 numericValue, 3 stringValue, 4 isControlGroup",
        [typeof(IntInterval)] = "33 | 1 min, 2 max",
        [typeof(FloatInterval)] = "34 | 1 min, 2 max",
        [typeof(DecayData)] = "35 | 1 d0, 2 d1, 3 d2, 4 d3, 5 d4, 6 d5",
        [typeof(TutorialDialogData)] = "36 | 1 text, 2 tips, 3 buttonText, 4 buttonScript, 6 OnStartDialogScript, "
            + "7 OnEndDialogScript, 8 playSound, 9 playMusic, 10 musicState, 11 musicStateGroup",
        [typeof(TransformProperty)] = "37 | 1 CanTranslate, 2 CanRotate, 3 CanScale, 4 RotateProperty",
        [typeof(UserXpLevel)] = "38 | 1 FromLevel, 2 XpPerLevel",
        [typeof(ActionXP)] = "39 | 1 ActionId, 2 XPAmount",
        [typeof(TransformProperty.TransformStateProperty)] = "40 | 1 X, 2 Y, 3 Z",
        [typeof(TransformProperty.TransformStateRotateProperty)] = "41 | 1 X_Step, 2 Y_Step, 3 Z_Step",
        [typeof(GameDataReference)] = "42 | 1 RefID",
        [typeof(GameDataReference<SoundData>)] = "42 100 |",
        [typeof(GameDataOrReference<EditableProperty>)] = "42 200 | 1 Data",
        [typeof(GameDataOrReference<EntityModel>)] = "42 300 | 1 Data",
        [typeof(GameDataOrReference<GamePrefab>)] = "42 400 | 1 Data",
        [typeof(Color4Data)] = "43 | 1 R, 2 G, 3 B, 4 A",
        [typeof(ByteData)] = "44 | 1 Id, 2 Buffer",
        [typeof(Achievement)] = "45 | 1 Id, 2 PercentCompleted, 3 Reported",
        [typeof(InAppBundleData)] = "46 | 1 iOSBundleID, 2 AndroidBundleID, 3 IsActive, 4 IsSubscription",
        [typeof(SpineSwitchableData)] = "47 | 1 switchableSlot, 2 switchableRegion, 3 switchableAnimation, "
            + "4 prefab, 5 targetBone, 6 rescaleBy",
        [typeof(SpineSwitchablePresetData)] = "48 | 1 switchableList",
        [typeof(StringData)] = "49 | 1 Content",
        [typeof(IntData)] = "50 | 1 value",
        [typeof(FloatData)] = "51 | 1 value",
        [typeof(Vector2Data)] = "52 | 1 X, 2 Y",
        [typeof(QuaternionData)] = "53 | 1 X, 2 Y, 3 Z, 4 W",
        [typeof(Vector3Data)] = "54 | 1 X, 2 Y, 3 Z",
        [typeof(Color3Data)] = "55 | 1 R, 2 G, 3 B",
        [typeof(Color4BData)] = "56 | 1 r, 2 g, 3 b, 4 a",
        [typeof(TimeData)] = "57 | 1 Config, 2 Year, 3 Month, 4 Day, 5 Hour, 6 Minute, 7 Second, 8 convertToUTC",
        [typeof(TimeLength)] = "58 | 1 unit, 2 length",
        [typeof(AssetsIndexTable)] = "59 | 1 Assets, 2 Version, 3 Packages, 5 AppVersion, 6 PackagesByAsset",
        [typeof(PackageInfo)] = "60 | 1 Name, 2 Version, 3 Type, 4 generation",
        [typeof(KTWBehaviorModel)] = "61 | 1 Type",
        [typeof(KTWElementModel)] = "62 | 1 KTWBehaviors, 2 X, 3 Y, 4 Id, 5 Width, 6 Height, 7 Script, 8 XRotation, "
            + "9 YRotation, 10 ZRotation, 11 XScale, 12 YScale, 13 Opacity, 14 TouchTolerance, 15 RightMargin, "
            + "16 LeftMargin, 17 TopMargin, 18 BottomMargin, 19 BorderXPadding, 20 BorderYPadding, 21 StretchId, "
            + "22 StretchStyle, 23 Anchor, 24 Color, 25 Style, 26 Enabled, 27 Visible, 28 AutoScaleWithAspectRatio, "
            + "29 AutoPositionWithAspectRatio",
        [typeof(KTWContainerModel)] = "62 100 | 1 Children",
        [typeof(KTWReferenceModel)] = "62 200 | 1 WindowId, 2 AllowResize",
        [typeof(KTWSkeletonModel)] = "62 300 | 1 Loop, 2 TexturePath, 3 AtlasPath, 4 JsonPath, 5 AnimationName, "
            + "6 Scale",
        [typeof(KTWToggleModel)] = "62 400 | 1 Active",
        [typeof(KTWButtonModel)] = "62 100 100 | 1 Text, 2 TextColor, 3 FontPath, 4 TextSize, 5 TextAlignment, "
            + "6 Overflow, 7 TopGradientColor, 8 BottomGradientColor, 9 StrokeOrShadowColor, 10 Effect, 11 EffectX, "
            + "12 EffectY, 13 SpaceX, 14 SpaceY, 15 MaxLine",
        [typeof(KTWImageModel)] = "62 100 200 | 1 Uri, 2 UVRectX, 3 UVRectY, 4 UVRectWidth, 5 UVRectHeight, "
            + "6 PixelPefect",
        [typeof(KTWLabelModel)] = "62 100 300 | 1 Text, 2 TextSize, 3 FontPath, 4 TextColor, 5 TextAlignment, "
            + "6 TopGradientColor, 7 BottomGradientColor, 8 StrokeOrShadowColor, 9 Effect, 10 VerticalAlign, "
            + "11 Overflow, 12 EffectX, 13 EffectY, 14 SpaceX, 15 SpaceY, 16 MaxLine",
        [typeof(KTWEditTextModel)] = "62 100 300 301 | 101 PlaceHolder, 102 PlaceHolderColor, 110 EditionColor, "
            + "111 CaretColor, 112 SelectionColor, 113 InputType, 114 KeyboardType, 115 ValidationType, "
            + "116 MaxCharacters, 117 ReturnKeyBehaviour",
        [typeof(KTWProgressBarModel)] = "62 100 400 | 1 Value, 2 ProgressionColor",
        [typeof(KTWScrollAreaModel)] = "62 100 500 | 1 SoftnessX, 2 SoftnessY, 3 ContentOffsetX, 4 ContentOffsetY, "
            + "5 ScrollHorizontalId, 6 ScrollVerticalId, 7 ScrollMovement, 8 ContentAnchorPoint, 9 InfiniteScroll, "
            + "10 DisableDragIfFits, 50 UseOptimisation",
        [typeof(KTWScrollBarModel)] = "62 100 600 | 1 ScrollIndicatorColor, 2 Direction",
        [typeof(KTWSpriteModel)] = "62 100 700 | 1 spriteName, 2 AtlasName, 3 PixelPefect",
        [typeof(KTWPrefabModel)] = "62 100 800 | 1 Prefab, 2 OffsetX, 3 OffsetY, 4 OffsetZ, 5 RotationX, 6 RotationY, "
            + "7 RotationZ, 8 Scale, 9 CameraMode, 10 FOV, 11 Static",
    };

    // "key | members in the order of their numbers, from 0"
    private static readonly Dictionary<Type, string> Enumerations = new()
    {
        [typeof(TutorialOpeningBehavior)] = "63 | SWITCH OPEN OPENSUB",
        [typeof(EntityModelSource)] = "64 | Scene Resource Package Entity LocalInstance",
        [typeof(GamePrefabUsage)] = "65 | Level Asset",
        [typeof(PlayableStatus)] = "66 | NoRestriction TestOnly NotAvailable",
        [typeof(DeploymentStatus)] = "67 | Uploaded EditInProgress",
        [typeof(KeyValuePair<string, string>)] = "68 |",
        [typeof(TimeData.TimeType)] = "69 | DURATION DATE",
        [typeof(TimeUnit)] = "70 | SECONDS MINUTES HOURS DAYS WEEKS MONTH",
        [typeof(KeyValuePair<string, PackageInfo>)] = "71 |",
        [typeof(PackageType)] = "72 | Hotfix Content",
        [typeof(KTWTextAlignment)] = "73 | Left Center Right",
        [typeof(KTWLabelOverflow)] = "74 | ShrinkContent ResizeFreely ResizeHeight ClampContent",
        [typeof(KTWLabelEffect)] = "75 | None Outline Shadow",
        [typeof(KTWStretch)] = "76 | None BasedOnHeight Both FillKeepingRatio FitInternalKeepingRatio Horizontal "
            + "Vertical",
        [typeof(KTWLabelVerticalAlign)] = "77 | Center Top Bottom",
        [typeof(KTWInputType)] = "78 | Standard AutoCorrect Password",
        [typeof(KTWKeyboardType)] = "79 | Default AsciiCapable NumberAndPonctuation Url NumberPad PhonePad "
            + "NamePhonePad Email",
        [typeof(KTWValidationType)] = "80 | None Integer Float AlphaNumeric Username Name",
        [typeof(KTWReturnKeyBehaviour)] = "81 | Default NewLine Submit",
        [typeof(KTWScrollMovement)] = "82 | Horizontal Vertical Unrestricted Custom",
        [typeof(KTWAnchorPoint)] = "83 | TopLeft Top TopRight Left Center Right BottomLeft Bottom BottomRight",
        [typeof(KTWScrollBarDirection)] = "84 | LeftToRight BottomToTop TopToBottom RightToLeft",
        [typeof(KTWCameraMode)] = "85 | Perspective Ortographic",
    };

    /// <summary>
    /// Used to write records and to ask for type keys; the field lists come from RecordModel.Shared
    /// instead.
    /// </summary>
    private readonly ProtobufSerializer _codec;

    public RecordSchemaTableTests()
    {
        // Registration comes before the codec is created, and runs again for each case because
        // xUnit builds a new instance every time.
        TypeCatalog.Register(typeof(GamePrefab).Assembly, typeof(GameData).Assembly);
        _codec = new ProtobufSerializer();
    }

    /// <summary>
    /// One case per row, so a mismatch names the type concerned.
    /// </summary>
    public static TheoryData<Type> SchemaTypes => [.. Schemas.Keys];

    [Theory]
    [MemberData(nameof(SchemaTypes))]
    public void ARecordTravelsUnderItsKeyIncludeTagsAndFieldNumbers(Type type)
    {
        var schema = RecordModel.Shared.SchemaOf(type);
        Assert.NotNull(schema);
        // AllFields includes the fields of the base classes, so the parent's count tells how many
        // to skip. For KTWButtonModel that is 30: the 29 of KTWElementModel and the one of
        // KTWContainerModel. A parent without a schema, such as object, counts as none.
        var inherited = type.BaseType is { } parent && RecordModel.Shared.SchemaOf(parent) is { } parentSchema
            ? parentSchema.AllFields.Count()
            : 0;
        // Relies on AllFields listing inherited fields first, since the skip goes by position and
        // not by name.
        var ownFields = schema.AllFields.Skip(inherited).Select(field => $"{field.Number} {field.Name}");
        // The tags are read from a default record's bytes, because the nesting is what files
        // depend on. An abstract type cannot be created, so its line shows the key alone.
        var levels = type.IsAbstract ? [] : IncludeTags(_codec.Serialize(schema.Create()), AncestorCount(type));

        // Rebuilds the row in the table's own notation, for example "62 100 400 | 1 Value, 2
        // ProgressionColor", so a failure shows the pinned and the actual row side by side.
        var actual = $"{string.Join(' ', [_codec.GetKeyImpl(type), .. levels])} | {string.Join(", ", ownFields)}";

        // A type without fields of its own leaves a space after the bar, which is trimmed to match
        // rows such as "42 100 |".
        Assert.Equal(Schemas[type], actual.TrimEnd());
    }

    [Theory]
    [MemberData(nameof(SchemaTypes))]
    public void EveryFieldOfAFullRecordIsWrittenUnderItsNumberInOrder(Type type)
    {
        // An abstract record cannot be created. Its fields are checked as a level of its concrete
        // subclasses, whose chains include it.
        if (type.IsAbstract)
            return;

        var record = RecordModel.Shared.SchemaOf(type)!.Create();
        // AllFields covers the inherited fields too, so each nested message of the chain has its
        // own fields filled.
        foreach (var field in RecordModel.Shared.SchemaOf(type)!.AllFields)
            field.SetValue(record, SampleOf(field.Type));
        // Chain and tags run in step from the root down: the tag at an index opens the message of
        // the next class in the chain.
        var chain = ClassChain(type);
        // Takes the part before the bar and drops the key: "62 100 300 301" becomes 100, 300, 301.
        var tags = Schemas[type].Split('|')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1).ToList();

        var message = _codec.Serialize(record);
        // Goes one class deeper per round. For KTWEditTextModel the first message must hold 100
        // and then 1 to 29, the second 300 and 1, the third 301 and 1 to 16, and the last 101, 102
        // and 110 to 117.
        for (var level = 0; level < chain.Count; level++)
        {
            // The tag of the nested message comes first because the codec writes the subclass
            // before the class's own fields. The last level has no tag left, so Take gives
            // nothing.
            var expected = tags.Skip(level).Take(1).Concat(OwnNumbers(chain[level])).Select(int.Parse);
            var fields = Fields(message);
            // Compares sequences, so a missing field, an extra one or a changed order fails.
            // Sample collections hold a single item, and so their number appears once.
            Assert.Equal([.. expected], fields.Select(field => field.Number));
            // The first field is the nested message of the next class. On the last level it may be
            // an ordinary field or absent; the empty array then stands in, and the loop ends.
            message = fields.FirstOrDefault().Body ?? [];
        }
    }

    [Fact]
    public void EveryEnumerationKeepsItsKeyAndMemberNumbers()
    {
        // The table also has key-value pairs, which are not enums; for those only the key is
        // compared.
        foreach (var (type, expected) in Enumerations)
        {
            // Sorted by number, since the position of a name in the row stands for its value.
            var members = type.IsEnum
                ? Enum.GetValues(type).Cast<object>().OrderBy(Convert.ToInt32).Select(member => member.ToString())
                : [];
            Assert.Equal(expected, $"{_codec.GetKeyImpl(type)} | {string.Join(' ', members)}".TrimEnd());
            // The names alone would not show a shift or a gap, so the values must be exactly 0, 1,
            // 2 and so on. Members numbered 1, 2, 3 would pass the comparison above and fail here.
            if (type.IsEnum)
                Assert.Equal(Enumerable.Range(0, members.Count()), Enum.GetValues(type).Cast<object>().Select(Convert.ToInt32));
        }
    }

    [Fact]
    public void NoRecordTravelsWithoutAPinnedSchema()
    {
        // Open generic types such as GameDataOrReference<> are dropped, since only closed ones
        // have a row. A key of -1 means that the type does not travel.
        var declared = new[] { typeof(GamePrefab).Assembly, typeof(GameData).Assembly }
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters && _codec.GetKeyImpl(type) >= 0);

        Assert.DoesNotContain(declared, type => !Schemas.ContainsKey(type) && !Enumerations.ContainsKey(type));
        // The scan does not meet closed generics such as GameDataOrReference<EntityModel>, because
        // GetTypes returns only definitions. The fixed total, 63 records and 23 enumerations,
        // catches a row that is lost or added there. Change it together with the tables.
        Assert.Equal(86, Schemas.Count + Enumerations.Count);
    }

    /// <summary>
    /// Equals the number of include tags in the row: 0 for a root such as GameData and 3 for
    /// KTWEditTextModel.
    /// </summary>
    private static int AncestorCount(Type type) => ClassChain(type).Count - 1;

    /// <summary>The classes that have a message of their own, the root first.</summary>
    private static List<Type> ClassChain(Type type)
    {
        List<Type> chain = [];
        // Climbs the base classes and stops at the first one without a schema, such as object. A
        // type that has no schema itself gives an empty chain.
        for (Type? level = type; level is not null && RecordModel.Shared.SchemaOf(level) is not null;)
        {
            // The walk goes upwards, so inserting at the front puts the root first.
            chain.Insert(0, level);
            level = level.BaseType;
        }

        return chain;
    }

    /// <summary>
    /// Reads the numbers after the bar: "1 WindowId, 2 AllowResize" gives 1 and 2. A row with
    /// nothing there gives none, because empty parts are removed after trimming.
    /// </summary>
    private static IEnumerable<string> OwnNumbers(Type type) => Schemas[type].Split('|')[1]
        .Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
        .Select(field => field.Split(' ')[0]);

    /// <summary>A value unlike the type's default, so that every kind of field is written.</summary>
    private static object? SampleOf(Type type) => type switch
    {
        _ when type == typeof(string) => "s",
        _ when type == typeof(bool) => true,
        _ when type == typeof(byte[]) => new byte[] { 1 },
        _ when type == typeof(DateTime) => DateTime.UnixEpoch.AddDays(1),
        { IsEnum: true } => Enum.GetValues(type).GetValue(1),
        { IsPrimitive: true } => Convert.ChangeType(1, type, CultureInfo.InvariantCulture),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(List<>) =>
            Filled(type, list => ((IList)list).Add(SampleOf(type.GenericTypeArguments[0]))),
        { IsGenericType: true } when type.GetGenericTypeDefinition() == typeof(Dictionary<,>) =>
            Filled(type, map => ((IDictionary)map).Add("k", SampleOf(type.GenericTypeArguments[1]))),
        { IsAbstract: true } => SampleOf(Schemas.Keys.First(known => !known.IsAbstract && known.IsAssignableTo(type))),
        _ => RecordModel.Shared.SchemaOf(type)?.Create(),
    };

    private static object Filled(Type collectionType, Action<object> fill)
    {
        // The non-generic IList and IDictionary let the callers add an item without knowing its
        // type at compile time; the collection needs a constructor without parameters.
        var collection = Activator.CreateInstance(collectionType)!;
        fill(collection);
        return collection;
    }

    /// <summary>The fields of one message in the order written, with the body of each length-delimited one.</summary>
    private static List<(int Number, byte[]? Body)> Fields(byte[] message)
    {
        List<(int, byte[]?)> fields = [];
        for (var position = 0; position < message.Length;)
        {
            // The low three bits of a header are the wire type and the rest is the field number:
            // 0A is 10, so field 1 with wire type 2.
            var header = ReadVarint(message, ref position);
            // Gives the number of bytes still to pass over. A varint shows its size only when
            // read, so SkipVarint consumes it and returns 0. For type 2, reading the length moves
            // the position to the start of the body.
            var length = (header & 7) switch
            {
                0 => SkipVarint(message, ref position),
                1 => 8,
                2 => ReadVarint(message, ref position),
                5 => 4,
                var other => throw new InvalidDataException($"Wire type {other}"),
            };
            // The body must be copied before the position moves on. Only length-delimited fields
            // have one: texts, byte arrays and nested messages.
            fields.Add((header >> 3, (header & 7) == 2 ? message[position..(position + length)] : null));
            position += length;
        }

        return fields;
    }

    private static int SkipVarint(byte[] bytes, ref int position)
    {
        // The value is dropped, so a number too long for an int, such as a negative one in ten
        // bytes, does no harm.
        ReadVarint(bytes, ref position);
        return 0;
    }

    /// <summary>The field number that opens each nested message, outermost first.</summary>
    private static IEnumerable<int> IncludeTags(byte[] message, int depth)
    {
        var position = 0;
        // Relies on the nested message being the first field of its parent, and enters it once per
        // ancestor. As an iterator, it runs its assertion only when the caller enumerates the
        // tags.
        for (var level = 0; level < depth; level++)
        {
            var header = ReadVarint(message, ref position);
            Assert.Equal(2, header & 7);
            var length = ReadVarint(message, ref position);
            // From here on the nested body is the whole message, so the position starts again at
            // 0.
            message = message[position..(position + length)];
            position = 0;
            yield return header >> 3;
        }
    }

    /// <summary>
    /// Reads seven bits per byte, the lowest group first, until a byte below 0x80 ends the number.
    /// A2 06 gives 34 + 6 * 128 = 802, the header of field 100 with wire type 2. The result is an
    /// int, which suits headers and lengths. Bytes that end too early throw an index error.
    /// </summary>
    private static int ReadVarint(byte[] bytes, ref int position)
    {
        var value = 0;
        for (var shift = 0; ; shift += 7)
        {
            var next = bytes[position++];
            value |= (next & 0x7F) << shift;
            if (next < 0x80)
                return value;
        }
    }
}
