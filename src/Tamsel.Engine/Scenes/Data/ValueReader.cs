/*
 * Converts JSON tokens to typed values by the shape of the token and the type wanted. Read is the
 * way in: it handles null and wraps failures, and Convert hands the token to a method for scalars,
 * lists, dictionaries or objects, which call Read again for the values inside. Populate fills an
 * existing object through its StoredMember list. Failures inside Read surface as a
 * SceneDataException that carries the token at fault.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Newtonsoft.Json.Linq;

namespace Tamsel.Engine.Scenes;

/// <summary>Turns data into values of the types that stored members have.</summary>
/// <param name="origin">The object that inner references start from.</param>
internal sealed class ValueReader(Transform? origin)
{
    private static readonly ConcurrentDictionary<Type, (ConstructorInfo, ParameterInfo[])[]> Constructors = [];

    /// <summary>
    /// The constructors that scenes call most, called directly: reflection generates and compiles a stub for a
    /// constructor once it has called it twice, on the thread that reads, which the start would wait for.
    /// </summary>
    private static readonly Dictionary<ConstructorInfo, Func<object?[], object>> Direct = new()
    {
        [ConstructorOf<Vector2>(typeof(float), typeof(float))] =
            values => new Vector2(At<float>(values, 0), At<float>(values, 1)),
        [ConstructorOf<Vector3>(typeof(float), typeof(float))] =
            values => new Vector3(At<float>(values, 0), At<float>(values, 1)),
        [ConstructorOf<Vector3>(typeof(float), typeof(float), typeof(float))] =
            values => new Vector3(At<float>(values, 0), At<float>(values, 1), At<float>(values, 2)),
        [ConstructorOf<Vector4>(typeof(float), typeof(float), typeof(float), typeof(float))] = values =>
            new Vector4(At<float>(values, 0), At<float>(values, 1), At<float>(values, 2), At<float>(values, 3)),
        [ConstructorOf<Vector3Int>(typeof(int), typeof(int), typeof(int))] =
            values => new Vector3Int(At<int>(values, 0), At<int>(values, 1), At<int>(values, 2)),
        [ConstructorOf<CallbackList>(typeof(StoredCall[]))] = values => new CallbackList(At<StoredCall[]>(values, 0)),
    };

    /// <summary>
    /// Layers are known by name only; a negative index means the name is unknown.
    /// </summary>
    public static int ReadLayer(JToken data) =>
        Layers.IndexOf(data.ToString()) is >= 0 and var layer
            ? layer
            : throw new SceneDataException(data, $"There is no layer '{data}'.");

    /// <summary>
    /// Null is returned for any type, even a value type. Members, array items and constructor
    /// arguments then take the type's default.
    /// </summary>
    public object? Read(JToken data, Type type)
    {
        if (data.Type == JTokenType.Null)
            return null;

        try
        {
            // A nullable type is read as the type beneath it, since a boxed int? is just a boxed
            // int.
            return Convert(data, Nullable.GetUnderlyingType(type) ?? type);
        }
        catch (Exception failure) when (failure is not SceneDataException)
        {
            // Reflection wraps what a constructor or setter throws, so the innermost exception has
            // the useful message. A SceneDataException isn't caught, which keeps the more exact
            // token it was raised with.
            string reason = failure.GetBaseException().Message;
            throw new SceneDataException(data, $"This is not a valid {type.Name}: {reason}", failure);
        }
    }

    /// <summary>Sets stored members by name; the case of the names doesn't matter.</summary>
    public object Populate(object target, JObject members)
    {
        StoredMember[] known = StoredMember.AllOf(target.GetType());
        foreach (JProperty property in members.Properties())
        {
            // An exact match wins over one that differs in case. The search runs from the end
            // because base members come first, so a derived type's member hides a base one of the
            // same name.
            StoredMember member = Array.FindLast(known, stored => stored.Name == property.Name)
                ?? Array.FindLast(known, stored => stored.Name.Equals(property.Name, StringComparison.OrdinalIgnoreCase))
                ?? throw new SceneDataException(property, $"{target.GetType().Name} has no stored member '{property.Name}'.");
            member.Set(target, Read(property.Value, member.Type));
        }

        // Binding waits until the loop ends because it depends on the members just set, in
        // whatever order the data gave them.
        if (target is StoredCall call && !call.TryBind())
            throw new SceneDataException(members, $"The target has no method '{call.Method}'.");
        return target;
    }

    private static bool IsGeneric(Type type, Type definition) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == definition;

    /// <summary>
    /// Each named layer sets one bit: layers 2 and 5 give 4 | 32 = 36, and an empty list gives 0.
    /// "Everything" is tested before other strings, or it would be looked up as a layer. A number
    /// is taken as the mask itself.
    /// </summary>
    private static LayerMask ReadMask(JToken data) => data switch
    {
        JArray names => names.Aggregate(0, (mask, name) => mask | (1 << ReadLayer(name))),
        JValue { Value: "Everything" } => LayerMask.All,
        JValue { Value: string } => 1 << ReadLayer(data),
        _ => (int)data,
    };

    /// <summary>
    /// Only single values come here; a list for a colour goes to the constructors in ReadList.
    /// </summary>
    private static Color ReadColor(JValue data) =>
        Color.TryParse(data.ToString(CultureInfo.InvariantCulture), out Color color)
            ? color
            : throw new SceneDataException(data, $"'{data}' is not a colour.");

    /// <summary>
    /// The order of the cases matters: masks and rotations have forms of their own and must come
    /// before the general ones. A rotation of 90 becomes Euler(0, 0, 90), and a list is read as
    /// Euler angles, not as the quaternion's parts. Dictionaries come before other objects, whose
    /// names are taken as members.
    /// </summary>
    private object? Convert(JToken data, Type type) => data switch
    {
        _ when type == typeof(LayerMask) => ReadMask(data),
        JValue when type == typeof(Quaternion) => Quaternion.Euler(0, 0, (float)data),
        JArray when type == typeof(Quaternion) => Quaternion.Euler((Vector3)Convert(data, typeof(Vector3))!),
        JValue value => ReadScalar(value, type),
        JArray items => ReadList(items, type),
        JObject entries when IsGeneric(type, typeof(Dictionary<,>)) => ReadDictionary(entries, type),
        JObject members => Populate(Activator.CreateInstance(type, nonPublic: true)!, members),
        _ => throw new SceneDataException(data, $"Expected a {type.Name}."),
    };

    private object? ReadScalar(JValue data, Type type)
    {
        // The invariant culture keeps 1.5 as "1.5" on every machine, to match the parsing below.
        string text = data.ToString(CultureInfo.InvariantCulture);
        if (type == typeof(string))
            return text;
        // Enums are IConvertible too, but ChangeType can't turn text into one, so they are handled
        // first.
        if (type.IsEnum)
            return Enum.Parse(type, text, ignoreCase: true);
        if (type == typeof(Vector2))
            return Vector2.One * (float)data;
        if (type == typeof(Vector3))
            return Vector3.One * (float)data;
        if (type == typeof(Color))
            return ReadColor(data);
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type))
            return ReadReference(data, text, type);
        if (Resources.IsLoadable(type))
            return Resources.Load(type, text) ?? throw new SceneDataException(data, $"There is no {type.Name} '{text}'.");
        // Works from the text, so the string "3" can fill an int, while 1.5 fails for an int and
        // Read reports it.
        if (typeof(IConvertible).IsAssignableFrom(type))
            return System.Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        // Any other type treats the value as a list of one, so 5 for a List<int> gives a list
        // holding 5.
        return type == typeof(object) ? data.Value : ReadList(new JArray(data), type);
    }

    /// <summary>A path from this object (".", "./Arm", "../Arm") or from the top ("/Arm"); otherwise a template.</summary>
    private EngineObject ReadReference(JToken data, string path, Type type)
    {
        // Without an origin, paths that start with "." or "/" find nothing and only templates can
        // be named. The template itself is returned, not a clone.
        SceneObject? found = path switch
        {
            ['.', ..] => origin?.Find(path)?.SceneObject,
            ['/', ..] => origin?.Root.Find(path)?.SceneObject,
            _ => Resources.Load<SceneObject>(path),
        };
        if (found is null)
            throw new SceneDataException(data, $"There is no object or template '{path}'.");
        if (type == typeof(SceneObject))
            return found;
        return found.GetComponent(type) ?? throw new SceneDataException(data, $"'{path}' has no {type.Name}.");
    }

    /// <summary>An array, a list, or the arguments of one of the type's constructors.</summary>
    private object ReadList(JArray items, Type type)
    {
        if (type.GetElementType() is { } elementType)
            return ReadArray(items, elementType);
        if (IsGeneric(type, typeof(List<>)))
            return Activator.CreateInstance(type, [ReadArray(items, type.GenericTypeArguments[0])])!;

        // Constructors are chosen by the number of items, never by their types, and the first that
        // fits is used. As shorter ones come first, [1, 2] for a Vector3 takes the constructor
        // with two parameters and leaves no default to fill.
        foreach ((ConstructorInfo constructor, ParameterInfo[] parameters) in ConstructorsOf(type))
        {
            // A sole array parameter takes the whole list, whatever its length.
            if (parameters is [{ ParameterType.IsArray: true } all])
                return Call(constructor, [ReadList(items, all.ParameterType)]);
            // Fewer items than parameters will do if the rest are optional; ReadArgument then
            // supplies their defaults.
            if (items.Count <= parameters.Length && parameters.Skip(items.Count).All(rest => rest.IsOptional))
                return Call(constructor, [.. parameters.Select(ReadArgument)]);
        }

        throw new SceneDataException(items, $"A {type.Name} can't be made from {items.Count} values.");

        object? ReadArgument(ParameterInfo parameter, int index) =>
            index < items.Count ? Read(items[index], parameter.ParameterType) : parameter.DefaultValue;
    }

    private static object Call(ConstructorInfo constructor, object?[] arguments) =>
        Direct.TryGetValue(constructor, out Func<object?[], object>? make)
            ? make(arguments)
            : constructor.Invoke(arguments);

    /// <summary>
    /// Runs while the static table is built, so a signature that doesn't exist fails on the first
    /// use of this class rather than on some later value.
    /// </summary>
    private static ConstructorInfo ConstructorOf<T>(params Type[] parameters) =>
        typeof(T).GetConstructor(parameters)
            ?? throw new MissingMethodException(typeof(T).Name, $".ctor({string.Join<Type>(", ", parameters)})");

    /// <summary>An argument as reflection passes it: null as the parameter type's default.</summary>
    private static T At<T>(object?[] values, int index) => values[index] is { } value ? (T)value : default!;

    /// <summary>A type's public constructors, those with fewer parameters first; the same for every value read.</summary>
    private static (ConstructorInfo Constructor, ParameterInfo[] Parameters)[] ConstructorsOf(Type type) =>
        Constructors.GetOrAdd(
            type,
            static type => [.. type.GetConstructors()
                .Select(constructor => (constructor, constructor.GetParameters()))
                .OrderBy(found => found.Item2.Length)]);

    private Array ReadArray(JArray items, Type elementType)
    {
        Array array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(Read(items[i], elementType), i);
        return array;
    }

    private IDictionary ReadDictionary(JObject entries, Type type)
    {
        IDictionary dictionary = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JProperty entry in entries.Properties())
        {
            // JSON names are text, so the key is converted like any other value: "3" becomes 3 for
            // an int key.
            object key = Read(new JValue(entry.Name), type.GenericTypeArguments[0]) ?? entry.Name;
            // The indexer replaces where Add would throw, so if "1" and "01" both become the key
            // 1, the later entry wins.
            dictionary[key] = Read(entry.Value, type.GenericTypeArguments[1]);
        }

        return dictionary;
    }
}
