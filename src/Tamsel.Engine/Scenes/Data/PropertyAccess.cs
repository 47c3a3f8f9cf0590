using System.Reflection;

namespace Tamsel.Engine.Scenes;

/// <summary>
/// Reads and sets a property as reflection does, through delegates to its accessors once it has been called twice.
/// Called through reflection again and again, each accessor has the runtime generate and compile a stub for it, on the
/// thread that calls it, which is mostly the main thread as it reads a screen, a course or a record: the delegates
/// cost less to make, and a property that is read or set once costs nothing more than that call.
/// </summary>
public sealed class PropertyAccess(PropertyInfo property)
{
    private static readonly MethodInfo MakeTypedMethod =
        typeof(PropertyAccess).GetMethod(nameof(MakeTyped), BindingFlags.Static | BindingFlags.NonPublic)!;

    private Accessors? accessors;
    private int calls;

    public object? Get(object? owner) => Current() is { } current ? current.Get(owner) : property.GetValue(owner);

    public void Set(object? owner, object? value)
    {
        if (Current() is { } current)
            current.Set(owner, value);
        else
            property.SetValue(owner, value);
    }

    /// <summary>None for the first call, which reflection makes without a stub.</summary>
    private Accessors? Current()
    {
        if (accessors is { } made)
            return made;
        if (Interlocked.Increment(ref calls) == 1)
            return null;

        // Two threads may both make them, alike.
        return accessors = Make(property);
    }

    private static Accessors Make(PropertyInfo property)
    {
        if (property is { DeclaringType: { IsValueType: false, ContainsGenericParameters: false } owner }
            && property.GetIndexParameters().Length == 0
            && property.PropertyType is { IsByRef: false, IsPointer: false, IsByRefLike: false })
        {
            try
            {
                return MakeTypedMethod.MakeGenericMethod(owner, property.PropertyType)
                    .CreateDelegate<Func<PropertyInfo, Accessors>>()(property);
            }
            catch (ArgumentException)
            {
                // Its accessors don't fit such delegates.
            }
        }

        return new Reflected(property);
    }

    private static Accessors MakeTyped<TOwner, TValue>(PropertyInfo property)
        where TOwner : class => new Typed<TOwner, TValue>(property);

    private abstract class Accessors
    {
        public abstract object? Get(object? owner);

        public abstract void Set(object? owner, object? value);
    }

    /// <summary>For a property of a struct, whose accessors reach a boxed one only through reflection, or an indexer.</summary>
    private sealed class Reflected(PropertyInfo property) : Accessors
    {
        public override object? Get(object? owner) => property.GetValue(owner);

        public override void Set(object? owner, object? value) => property.SetValue(owner, value);
    }

    /// <summary>
    /// Null sets the type's default, and an accessor's fault comes wrapped, as through reflection; an owner or a value
    /// of another type is left to reflection, which converts or rejects it.
    /// </summary>
    private sealed class Typed<TOwner, TValue> : Accessors
        where TOwner : class
    {
        private readonly PropertyInfo property;
        private readonly Func<TOwner, TValue>? get;
        private readonly Action<TOwner, TValue>? set;

        public Typed(PropertyInfo property)
        {
            this.property = property;
            get = property.GetGetMethod(nonPublic: true)?.CreateDelegate<Func<TOwner, TValue>>();
            set = property.GetSetMethod(nonPublic: true)?.CreateDelegate<Action<TOwner, TValue>>();
        }

        public override object? Get(object? owner)
        {
            if (owner is not TOwner target || get is null)
                return property.GetValue(owner);

            try
            {
                return get(target);
            }
            catch (Exception fault)
            {
                throw new TargetInvocationException(fault);
            }
        }

        public override void Set(object? owner, object? value)
        {
            if (owner is not TOwner target || set is null || value is not (TValue or null))
            {
                property.SetValue(owner, value);
                return;
            }

            try
            {
                set(target, value is null ? default! : (TValue)value);
            }
            catch (Exception fault)
            {
                throw new TargetInvocationException(fault);
            }
        }
    }
}
