using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Data;

/// <summary>How the whole system writes and reads JSON. The Try forms are silent; the other readers log.</summary>
public static partial class JsonUtils
{
    /// <summary>Leaves out nulls, defaults and reference loops; compact, in the invariant culture.</summary>
    public static readonly JsonSerializerSettings jsonSettings = new()
    {
        ContractResolver = new RecordContractResolver(omitDefaults: true),
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
        Culture = CultureInfo.InvariantCulture,
    };

    /// <summary>For single vector and colour values. They are not among the shared settings.</summary>
    public static readonly JsonConverter[] valueConverters =
        [new Vector2Converter(), new Vector3Converter(), new ColorConverter()];

    /// <summary>
    /// The library's own defaults, for files that keep its mapping: the same text, but no code generated for the
    /// members of their types, which the main thread would compile as the start writes them.
    /// </summary>
    public static readonly JsonSerializerSettings libraryDefaults = new()
    {
        ContractResolver = new ReflectedContractResolver(),
    };

    private static readonly JsonSerializerSettings EverythingWritten = new()
    {
        ContractResolver = new RecordContractResolver(omitDefaults: false),
    };

    public static string Serialize(object? value) => JsonConvert.SerializeObject(value, jsonSettings);

    /// <summary>Replaces a file, making its folder if need be. A failure is logged, not thrown.</summary>
    /// <param name="waitForDisk">False for a cache, whose loss costs only a fetch: see <see cref="AtomicFile"/>.</param>
    public static void SerializeFile<T>(T value, string path, bool waitForDisk = true)
    {
        try
        {
            AtomicFile.WriteAllText(path, Serialize(value), waitForDisk);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Writes every member, indented with tabs, for a person to read.</summary>
    public static void SerializePretty(string path, object? value)
    {
        using var file = new StreamWriter(path, append: false, new UTF8Encoding(false));
        using var writer = new JsonTextWriter(file);
        writer.Formatting = Formatting.Indented;
        writer.IndentChar = '\t';
        writer.Indentation = 1;
        JsonSerializer.Create(EverythingWritten).Serialize(writer, value);
    }

    public static object? Deserialize(string? text, Type type) => Attempt(() => Read(text, type), LogFailure);

    public static T? Deserialize<T>(string? text) =>
        Attempt(() => Read<T>(text), error => Log.Exception(error, "From type {0}", typeof(T)));

    public static object? TryDeserialize(string? text, Type type) => Attempt(() => Read(text, type));

    public static T? TryDeserialize<T>(string? text) => Attempt(() => Read<T>(text));

    public static object? DeserializeFile(string path, Type type) =>
        Attempt(() => Read(File.ReadAllText(path), type), LogFailure);

    public static T? DeserializeFile<T>(string path) => Attempt(() => Read<T>(File.ReadAllText(path)), LogFailure);

    public static object? TryDeserializeFile(string path, Type type) =>
        File.Exists(path) ? Attempt(() => Read(File.ReadAllText(path), type)) : null;

    public static T? TryDeserializeFile<T>(string path) =>
        File.Exists(path) ? Attempt(() => Read<T>(File.ReadAllText(path))) : default;

    /// <summary>Sets the members that the text holds on an existing object.</summary>
    public static void UpdateFromJson(object target, string text) =>
        JsonConvert.PopulateObject(text, target, jsonSettings);

    /// <summary>Reads a UTF-8 text, such as an answer as it came, without first making a string of all of it.</summary>
    public static T? DeserializeUtf8<T>(byte[] utf8) =>
        Attempt(
            () => (T?)Read(new StreamReader(new MemoryStream(utf8, writable: false), Encoding.UTF8), typeof(T)),
            error => Log.Exception(error, "From type {0}", typeof(T)));

    private static object? Read(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Read(new StringReader(text), type);
    }

    /// <summary>As the library reads a whole text, but with the member names of the reading shared.</summary>
    private static object? Read(TextReader text, Type type)
    {
        using var reader = new JsonTextReader(text) { PropertyNameTable = new SharedNameTable() };
        var serializer = JsonSerializer.Create(jsonSettings);
        serializer.CheckAdditionalContent = true;
        return serializer.Deserialize(reader, type);
    }

    private static T? Read<T>(string? text) => (T?)Read(text, typeof(T));

    private static void LogFailure(Exception error) => Log.Exception(error);

    private static T? Attempt<T>(Func<T?> read, Action<Exception>? onFailure = null)
    {
        try
        {
            return read();
        }
        catch (Exception error)
        {
            onFailure?.Invoke(error);
            return default;
        }
    }
}
