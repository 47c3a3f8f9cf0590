using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tamsel.Engine.Scenes;

/// <summary>Reads scenes, object templates and other resources from JSON. docs/content.md gives the format.</summary>
public static class SceneData
{
    /// <summary>Parses JSON, leaving texts that look like dates as they are.</summary>
    public static JToken Parse(string json)
    {
        using JsonTextReader reader = new(new StringReader(json)) { DateParseHandling = DateParseHandling.None };
        return JToken.Load(reader);
    }

    /// <summary>Builds a scene's root objects, asleep, from a list of objects.</summary>
    public static SceneObject[] ReadScene(JToken data)
    {
        SceneObject[]? roots = null;
        foreach (SceneObject[]? built in ReadSceneInSteps(data))
            roots = built;
        return roots!;
    }

    /// <summary>
    /// Builds a scene's root objects as <see cref="ReadScene"/> does, a step at a time, for a caller that spreads the
    /// work over frames: each root's objects a step, then each component's members. Every step but the last gives null;
    /// the last gives the roots. Nothing built wakes or enters a scene meanwhile.
    /// </summary>
    internal static IEnumerable<SceneObject[]?> ReadSceneInSteps(JToken data)
    {
        if (data is not JArray nodes)
            throw new SceneDataException(data, "A scene is a list of objects.");

        // A holder lets references cross from one root to another.
        SceneObject holder = SceneObject.CreateTemplate("");
        ObjectTreeReader reader = new();
        SceneObject[] roots = new SceneObject[nodes.Count];
        for (int i = 0; i < roots.Length; i++)
        {
            roots[i] = reader.Build(nodes[i], holder.Transform, "Object");
            yield return null;
        }

        foreach (int _ in reader.AssignMembersInSteps())
            yield return null;
        foreach (SceneObject root in roots)
            root.Transform.SetParent(null, keepWorldPose: false);
        yield return roots;
    }

    /// <summary>Builds an object template. Its root takes <paramref name="name"/> unless the data names it.</summary>
    public static SceneObject ReadTemplate(JToken data, string name)
    {
        ObjectTreeReader reader = new();
        SceneObject root = reader.Build(data, parent: null, name);
        reader.AssignMembers();
        return root;
    }

    public static T? ReadValue<T>(JToken data) => (T?)ReadValue(data, typeof(T));

    /// <summary>
    /// Finds ahead which members of the types scene data stores, which reading and copying look up once for each type
    /// by reflection. Any thread may call it. A type whose members can't be found is left for its first read.
    /// </summary>
    public static void PrepareMembers(IEnumerable<Type> types)
    {
        foreach (Type type in types)
        {
            try
            {
                _ = StoredMember.AllOf(type);
            }
            catch (Exception error) when (error is TypeLoadException or NotSupportedException)
            {
                // Its first read reports it.
            }
        }
    }

    /// <summary>
    /// Compiles ahead the code that copies objects with these components, which a worker would otherwise compile once
    /// a copy first asks, the copies going member by member meanwhile. Any thread may call it.
    /// </summary>
    public static void PrepareCopies(IEnumerable<Type> components) => Cloner.PrepareCopiers(components);

    public static object? ReadValue(JToken data, Type type) => new ValueReader(origin: null).Read(data, type);
}

/// <summary>A mistake in scene data, with the value at fault.</summary>
public sealed class SceneDataException(JToken at, string message, Exception? cause = null) : Exception(message, cause)
{
    public JToken At { get; } = at;
}
