/*
 * Stores vectors and colours as JSON objects with one number per component. The generic base does
 * the token handling, while each subclass gives the names and converts between the value and a
 * float array. Names, Split and Join must agree on order and count, since components are matched
 * by position alone.
 */
using Newtonsoft.Json;

namespace Corvane.Framework.Data;

public static partial class JsonUtils
{
    /// <summary>Converts a value to and from an object of named floats. Those left out read as 0.</summary>
    public abstract class ComponentsConverter<T>(params string[] names) : JsonConverter
        where T : struct
    {
        public override bool CanConvert(Type objectType) => objectType == typeof(T);

        public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
        {
            ArgumentNullException.ThrowIfNull(value);
            writer.WriteStartObject();
            // Zip stops at the shorter side, so a component without a name would be dropped
            // silently.
            foreach (var (name, component) in names.Zip(Split((T)value)))
            {
                writer.WritePropertyName(name);
                writer.WriteValue(component);
            }

            writer.WriteEndObject();
        }

        public override object ReadJson(
            JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
        {
            var components = new float[names.Length];
            var depth = reader.Depth;
            var isContainer = reader.TokenType is JsonToken.StartObject or JsonToken.StartArray;
            // The container's end token has the starting depth again, which ends the loop there.
            // For a single token such as null, nothing more is read, so the next member's tokens
            // stay in place, and the result is all zeros.
            while (isContainer && reader.Read() && reader.Depth > depth)
            {
                if (reader is not { TokenType: JsonToken.PropertyName, Value: string name })
                    continue;

                // Unknown names must hold numbers too, as the value is read before the name is
                // looked up. A repeated name keeps its last value, and {"y": 2} gives the parts 0
                // and 2.
                var number = reader.ReadAsDouble() ?? throw new JsonSerializationException($"'{name}' is no number.");
                if (Array.IndexOf(names, name) is >= 0 and var index)
                    components[index] = (float)number;
            }

            return Join(components);
        }

        protected abstract float[] Split(T value);

        protected abstract T Join(float[] parts);
    }

    /// <summary>A 2D vector as "x" and "y".</summary>
    public sealed class Vector2Converter() : ComponentsConverter<Vector2>("x", "y")
    {
        protected override float[] Split(Vector2 value) => [value.X, value.Y];

        protected override Vector2 Join(float[] parts) => new(parts[0], parts[1]);
    }

    /// <summary>A 3D vector as "x", "y" and "z".</summary>
    public sealed class Vector3Converter() : ComponentsConverter<Vector3>("x", "y", "z")
    {
        protected override float[] Split(Vector3 value) => [value.X, value.Y, value.Z];

        protected override Vector3 Join(float[] parts) => new(parts[0], parts[1], parts[2]);
    }

    /// <summary>A colour as "r", "g", "b" and "a".</summary>
    public sealed class ColorConverter() : ComponentsConverter<Color>("r", "g", "b", "a")
    {
        protected override float[] Split(Color value) => [value.R, value.G, value.B, value.A];

        /// <summary>
        /// A colour stored without "a" comes back with an alpha of 0: {"r": 1} gives (1, 0, 0, 0).
        /// </summary>
        protected override Color Join(float[] parts) => new(parts[0], parts[1], parts[2], parts[3]);
    }
}
