/*
 * Finds by reflection a component type's execution order and the per-frame methods it overrides,
 * and caches both by type, so that ComponentScheduler can enlist a component only for those
 * methods and seat it by that order.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tamsel.Engine.Loop;

/// <summary>What the loop learns once about a component type, so that it never calls an empty per-frame method.</summary>
internal sealed record ComponentTraits(int Order, Callback Overridden)
{
    private static readonly Callback[] PerFrame =
        [Callback.FirstFrame, Callback.FixedUpdate, Callback.Update, Callback.LateUpdate, Callback.Gui];

    private static readonly ConcurrentDictionary<Type, ComponentTraits> ByType = [];

    public static ComponentTraits Of(Type type) => ByType.GetOrAdd(type, Inspect);

    private static ComponentTraits Inspect(Type type) => new(
        type.GetCustomAttribute<ExecutionOrderAttribute>()?.Order ?? 0,
        PerFrame.Where(callback => Overrides(type, callback)).Aggregate(Callback.None, (all, one) => all | one));

    /// <summary>
    /// GetMethod finds the most derived version, so a declaring type other than Component means an
    /// override. The enum's names must match the methods': FixedUpdate looks up OnFixedUpdate.
    /// </summary>
    private static bool Overrides(Type type, Callback callback) =>
        type.GetMethod($"On{callback}", BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
        != typeof(Component);
}
