/*
 * Expands the short notation for course pieces into entities, and later checks them against the
 * compiled templates. Read turns one piece into a grid of entities whose pose, edit states and
 * properties are all stored as text under string keys. It also notes the piece in _read, because
 * the tables it has to agree with may not be written yet. CheckAll goes through those notes once
 * the tables are in the output folder, and adds mistakes to the error list instead of throwing.
 */
using System.Globalization;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsel.Game.Model;

namespace Tamsel.Content;

/// <summary>Turns the pieces of a course into the entities of a game file.</summary>
internal sealed class PieceReader
{
    private const string Axes = "xyz";
    private const string PositionKey = "tl";
    private const string RotationKey = "rl";
    private const string ScaleKey = "sl";

    private readonly List<(string Template, JProperty Piece, List<JProperty> Properties)> _read = [];

    /// <summary>Reads "Model: [x, y]" or "Model: { At: [x, y], ... }", which may stand for many entities.</summary>
    public List<EntityInstance> Read(JToken source, string template)
    {
        // The pattern accepts a mapping with exactly one property; an empty one, or one with two
        // models, is refused.
        if (source.AsMapping().Properties().ToList() is not [var piece])
            throw source.Error("Expected one entity model with its place, as in 'Platform: [2, 0]'.");

        var fields = piece.Value as JObject ?? [];
        float[] position = ReadVector(piece.Value is JObject ? fields.Take("At") : piece.Value);
        var (columns, rows) = fields.Take("Repeat")?.AsPair() ?? (1, 1);
        var step = fields.Take("Step")?.AsPair() ?? (X: 1, Y: 1);
        // ReadValues takes the pose and the states out of fields, so the properties noted on the
        // next line are just the editable ones that CheckAll compares with the model.
        var shared = ReadValues(fields);
        _read.Add((template, piece, [.. fields.Properties()]));

        var entities = new List<EntityInstance>();
        // Entities come out row by row. At [2, 0] with Repeat [3, 2] and Step [4, 5] gives six: x
        // is 2, 6, 10 at y 0, then the same at y 5.
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                float[] offset = [column * step.X, row * step.Y, 0];
                // Each entity needs its own copy, since the position written next differs from one
                // to the other.
                var values = new Dictionary<string, string>(shared);
                WriteVector(values, PositionKey, position.Zip(offset, (start, shift) => start + shift));
                entities.Add(new EntityInstance { ModelID = piece.Name, Properties = values });
            }
        }

        return entities;
    }

    /// <summary>Checks that each piece is a model of its template, and sets only that model's properties.</summary>
    public void CheckAll(string outputFolder, ErrorList errors)
    {
        var templates = ReadTable<GamePrefab>(outputFolder, "GamePrefabs");
        var sharedModels = ReadTable<EntityModel>(outputFolder, "Entities");
        foreach (var (templateId, piece, properties) in _read)
        {
            var models = templates.GetValueOrDefault(templateId)?.EntityModels ?? [];
            if (models.Find(reference => IdOf(reference) == piece.Name) is not { } found)
            {
                errors.Add(piece.Origin(), Spelling.Unknown("entity model", piece.Name, models.Select(IdOf)));
                continue;
            }

            // A model held inside the template comes before the shared one of the same name. If
            // neither is found, known is empty and each property of the piece is reported.
            var model = found.Data ?? sharedModels.GetValueOrDefault(piece.Name);
            var known = (model?.Properties ?? []).ConvertAll(IdOf);
            foreach (var unknown in properties.Where(property => !known.Contains(property.Name)))
                errors.Add(unknown.Origin(), Spelling.Unknown("property", unknown.Name, known));
        }
    }

    /// <summary>Takes the pose and the edit states out of the fields; the rest are editable properties.</summary>
    private static Dictionary<string, string> ReadValues(JObject fields)
    {
        var values = new Dictionary<string, string>();
        var rotation = fields.Take("Rotation");
        // A single number is a turn about z: 90 is stored as rlx 0, rly 0 and rlz 90. Without a
        // Rotation, no rl keys are written.
        WriteVector(values, RotationKey, rotation is JValue ? [0, 0, rotation.AsFloat()] : ReadVector(rotation));
        WriteVector(values, ScaleKey, ReadVector(fields.Take("Scale")));
        foreach (var (index, state) in (fields.Take("State")?.AsItems() ?? []).Index())
            values[GameInstance.EditStateKey(index)] = state.AsInt().ToString(CultureInfo.InvariantCulture);
        // Values are kept as JSON text, so a string keeps its quotes while 5 is stored as plain 5.
        foreach (var property in fields.Properties())
            values[property.Name] = property.Value.ToString(Formatting.None);

        return values;
    }

    private static float[] ReadVector(JToken? token) => token switch
    {
        null => [],
        JArray { Count: 2 or 3 } numbers => [.. numbers.Select(number => number.AsFloat())],
        _ => throw token.Error("Expected two or three numbers, as in [2, 0]."),
    };

    private static void WriteVector(Dictionary<string, string> values, string key, IEnumerable<float> components)
    {
        // Zip stops at the shorter side: two numbers set x and y and leave the z key out, and an
        // empty vector writes nothing.
        foreach (var (axis, value) in Axes.Zip(components))
            values[key + axis] = value.ToString(CultureInfo.InvariantCulture);
    }

    private static string IdOf<T>(GameDataOrReference<T> reference)
        where T : GameData => reference.Data?.ID ?? reference.RefID ?? "";

    private static Dictionary<string, T> ReadTable<T>(string outputFolder, string table)
        where T : GameData
    {
        string path = Path.Combine(outputFolder, "Data", table + GameDataBrokerLoader.FileExtension);
        byte[] bytes = File.ReadAllBytes(path);
        // Ids must be unique within a table, as ToDictionary throws on a repeated key; records
        // without an id share the empty key.
        return (new ProtobufSerializer().Deserialize<List<T>>(bytes) ?? []).ToDictionary(record => record.ID ?? "");
    }
}
