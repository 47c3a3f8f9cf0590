using System.Globalization;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Game.Model;

/// <summary>The second game format, in which a position is one key for each axis rather than one JSON text.</summary>
public class GameInstanceSerializerV2 : GameInstanceSerializerV1
{
    private static readonly string[] Axes = ["x", "y", "z"];

    public override int GetVersion() => 2;

    public override string UpgradeFromPreviousFileFormat(string content)
    {
        var tree = JsonUtils.PreparePathParsing(content);
        bool changed = false;
        foreach (var entity in tree["Entities"]?.Children<JObject>() ?? [])
        {
            if (entity["Properties"] is JObject properties)
                changed |= SplitPosition(properties);
        }

        return changed ? tree.ToString(Formatting.None) : content;
    }

    private static bool SplitPosition(JObject properties)
    {
        if ((properties.Property("Position") ?? properties.Property("Pos")) is not { } stored)
            return false;

        stored.Remove();
        var position = JsonUtils.PreparePathParsing((string?)stored.Value);
        foreach (string axis in Axes)
            properties["t" + axis] = Coordinate(position, axis);

        // These are the keys that place the entity when the game is built.
        foreach (string axis in Axes)
            properties.TryAdd("tl" + axis, Coordinate(position, axis).ToString(CultureInfo.InvariantCulture));

        return true;
    }

    private static float Coordinate(JObject position, string axis) =>
        (float?)position[axis] ?? throw new FormatException($"The position has no '{axis}'.");
}
