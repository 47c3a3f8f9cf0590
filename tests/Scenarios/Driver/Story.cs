/*
 * Carries a test's lambda into the process of a launched game. Of notes the method's metadata
 * token and packs the captured locals as JSON; Tell looks the method up by that token, rebuilds
 * its closure and calls it with a player. A token has meaning only within one build of this
 * module, so the lambda must be compiled into it and both processes must load the same assembly.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json.Linq;

namespace Tamsel.Scenarios;

/// <summary>A delegate in a form that another process can call: its method and what it captured.</summary>
internal sealed record Story(int MethodToken, JObject? Captured)
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static Story Of(Delegate story) =>
        new(story.Method.MetadataToken, story.Target is { } target ? Pack(target) : null);

    public object? Tell(Player player)
    {
        MethodBase method = typeof(Story).Module.ResolveMethod(MethodToken)!;
        object? target = Captured is null ? null : Unpack(method.DeclaringType!, Captured);
        // Without this flag, a story's failed assertion would arrive wrapped in a
        // TargetInvocationException.
        return method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, [player], culture: null);
    }

    private static bool IsClosure(Type type) => type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.IsNested;

    private static JObject Pack(object closure)
    {
        JObject packed = [];
        // A target that is no closure, such as the test instance itself, packs to an empty object.
        foreach (FieldInfo field in IsClosure(closure.GetType()) ? closure.GetType().GetFields(Fields) : [])
        {
            // Lambdas of one method share a closure, so it also holds what only the others need.
            if (field.GetValue(closure) is not { } value || value is Scenario or Delegate or IDisposable)
                continue;

            packed[field.Name] = IsClosure(field.FieldType) ? Pack(value) : JToken.FromObject(value);
        }

        return packed;
    }

    private static object Unpack(Type type, JObject packed)
    {
        // No constructor runs, so a field that Pack left out keeps its default.
        object closure = RuntimeHelpers.GetUninitializedObject(type);
        foreach (FieldInfo field in type.GetFields(Fields))
        {
            if (packed[field.Name] is { } value)
                field.SetValue(closure, Restore(field.FieldType, value));
        }

        return closure;
    }

    private static object? Restore(Type type, JToken value) =>
        IsClosure(type) ? Unpack(type, (JObject)value) : value.ToObject(type);
}
