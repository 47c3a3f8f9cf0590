/*
 * Converts YAML data into typed records, driven by the field lists of the codec's schemas. Read
 * creates a record and sets its fields; each goes to ReadText if it is a string and to ReadValue
 * otherwise, which picks a conversion by type and calls Read again for nested records. While
 * converting, it reports the names, scripts, models and templates it meets to the build.
 * WidgetReader also calls Set directly to fill records that it has created itself.
 */
using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Corvane.Framework.Data;
using Corvane.Framework.Widgets;
using Newtonsoft.Json.Linq;
using Tamsel.Game.Model;

namespace Tamsel.Content;

/// <summary>Fills records from sources by the codec's own schemas, so that only stored fields are accepted.</summary>
internal sealed partial class RecordReader(ContentBuild build)
{
    private readonly RecordModel _model = RecordModel.Shared;

    /// <summary>A record from a mapping of its fields, or from a list of their values in order.</summary>
    public object Read(JToken source, Type type)
    {
        var schema = SchemaOf(type);
        var record = schema.Create();
        // The list form needs one value for each field, in schema order; a list of another length
        // goes to the mapping branch. For a record with two fields, [1, 2] sets the first to 1 and
        // the second to 2.
        if (source is JArray values && values.Count == schema.AllFields.Count())
        {
            foreach (var (field, value) in schema.AllFields.Zip(values))
                Set(record, field, value);
        }
        else
        {
            foreach (var member in source.AsMapping().Properties())
                Set(record, member);
        }

        // Registered only now, when the fields have been filled. A model is noted at the line of
        // its AssetPath where there is one, otherwise at the record's own.
        if (record is EntityModel model)
            build.Entities.AddModel(model, (source.SelectToken(nameof(model.AssetPath)) ?? source).Origin());
        else if (record is GamePrefab template)
            build.Entities.AddGameTemplate(template);

        return record;
    }

    public bool HasField(object record, string name) => SchemaOf(record.GetType()).AllFields.Any(f => f.Name == name);

    public void Set(object record, JProperty member)
    {
        var fields = SchemaOf(record.GetType()).AllFields;
        var field = fields.FirstOrDefault(field => field.Name == member.Name) ?? throw member.Error(
            Spelling.Unknown($"{record.GetType().Name} field", member.Name, fields.Select(field => field.Name)));
        Set(record, field, member.Value);
    }

    /// <summary>Dotted names, such as "Common.Ready", are keys; any other text is shown as it stands.</summary>
    [GeneratedRegex(@"^[A-Z]\w+(\.\w+)+$")]
    private static partial Regex TextKey();

    /// <summary>
    /// A time with an offset is converted to UTC, so 01:00+02:00 becomes 23:00 of the day before.
    /// One without an offset keeps its value.
    /// </summary>
    private static object ReadDate(JToken value) =>
        DateTime.TryParse(value.AsText(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out var date)
            ? date
            : throw value.Error("Expected a date, as in 2025-12-31.");

    private RecordSchema SchemaOf(Type type) =>
        _model.SchemaOf(type) ?? throw new InvalidOperationException($"{type} has no schema.");

    private void Set(object record, RecordField field, JToken value)
    {
        // Null leaves the field as the schema created it, which also lets the list form pass over
        // a field.
        if (value.Type == JTokenType.Null)
            return;

        var isText = field.Type == typeof(string);
        field.SetValue(record, isText ? ReadText(record, field.Name, value) : ReadValue(value, field.Type));
    }

    /// <summary>
    /// The order of the arms matters. A colour is resolved through the palette only when it is a
    /// single value; a mapping or list of channels goes on to Read, like other nested records.
    /// </summary>
    private object ReadValue(JToken value, Type type) => type switch
    {
        _ when type == typeof(int) => value.AsInt(),
        _ when type == typeof(float) => value.AsFloat(),
        _ when type == typeof(bool) => value.AsBool(),
        _ when type == typeof(DateTime) => ReadDate(value),
        _ when type == typeof(Color4Data) && value is JValue => ReadColor(value),
        _ when type.IsEnum => value.AsEnum(type),
        _ when type.IsAssignableTo(typeof(IList)) => ReadList(value, type),
        _ when type.IsAssignableTo(typeof(GameDataReference)) => ReadReference(value, type),
        _ => Read(value, type),
    };

    /// <summary>A field's name says what its text stands for, and so how it is checked.</summary>
    private string ReadText(object record, string field, JToken value)
    {
        var text = value.AsText();
        // Empty text is stored as it is, without being looked up or checked.
        if (text.Length == 0)
            return text;

        // The stored form is the palette's hex digits behind 0x, so FF8000 becomes 0xFF8000.
        if (field.EndsWith("Color", StringComparison.Ordinal))
            return "0x" + build.Palette.Resolve(value);

        if (field.EndsWith("Script", StringComparison.Ordinal))
        {
            // The cast gives null for records that aren't widgets, so the script is then added
            // without one.
            build.Code.AddScript(value, record as KTWElementModel);
            ScriptNames.NoteUses(value, build.Names);
        }
        else if (field == "Prefab" || (field == "FontPath" && text.EndsWith(".prefab", StringComparison.Ordinal)))
        {
            build.Names.UseTemplate(text, value.Origin());
        }
        else if (KindNamedBy(field, text) is { } kind)
        {
            build.Names.Use(kind, text, value.Origin());
        }

        return text;
    }

    /// <summary>
    /// Each guard covers all the names in its arm: Text with "Common.Ready" is a text key, while
    /// "Ready" is not and gives null. Null means that ReadText stores the text without noting a
    /// use. Paths with "://" are likewise not looked up as assets.
    /// </summary>
    private static string? KindNamedBy(string field, string text) => field switch
    {
        "Text" or "PlaceHolder" or "Name" or "text" or "tips" or "buttonText" when TextKey().IsMatch(text) =>
            NameKind.TextKey,
        "WindowId" or "UIScreen" or "HUDScreen" or "PropertyEditor" or "interfaceReference" => NameKind.Window,
        "Uri" or "IconPath" or "SoundPath" or "FontPath" when !text.Contains("://") => NameKind.Asset,
        "Style" => NameKind.Style,
        "SceneName" => NameKind.Scene,
        _ => null,
    };

    private Color4Data ReadColor(JToken value)
    {
        // The added FF supplies the fourth channel: FF8000 gives the bytes 255, 128, 0 and 255.
        var channels = Convert.FromHexString(build.Palette.Resolve(value) + "FF");
        return new Color4Data(channels[0], channels[1], channels[2], channels[3]);
    }

    private IList ReadList(JToken value, Type type)
    {
        // The type must be a generic list that can be created without arguments; its first type
        // argument decides how the items are read.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in value.AsItems())
            list.Add(ReadValue(item, type.GenericTypeArguments[0]));

        return list;
    }

    /// <summary>An id names a record of another table; a mapping is the record itself, where one can be held.</summary>
    private GameDataReference ReadReference(JToken value, Type type)
    {
        var reference = (GameDataReference)SchemaOf(type).Create();
        var recordType = type.GenericTypeArguments[0];
        // A mapping is read in place only if the reference's schema has a Data field. Otherwise
        // the value must be an id, which is noted as a use under the record type's name, such as
        // GamePrefab.
        if (value is JObject && HasField(reference, "Data"))
        {
            reference.SetData(Read(value, recordType));
            return reference;
        }

        reference.RefID = value.AsText();
        build.Names.Use(recordType.Name, reference.RefID, value.Origin());
        return reference;
    }
}
