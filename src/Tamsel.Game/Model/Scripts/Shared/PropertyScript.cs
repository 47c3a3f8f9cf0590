namespace Tamsel.Game.Model;

/// <summary>The base of the script of an editable property whose value is a <typeparamref name="T"/>.</summary>
public abstract class PropertyScript<T>
{
    /// <summary>The function of a property's editor widget that takes what it is to show.</summary>
    protected const string Bind = "Bind";

    public static new Type GetType() => typeof(T);

    /// <summary>The component that holds the value, on the entity or under it.</summary>
    protected static TPart PartOf<TPart>(Entity entity)
        where TPart : Component => entity.GetComponentInChildren<TPart>(includeInactive: true)
        ?? throw new InvalidOperationException($"'{entity.Name}' has no {typeof(TPart).Name}.");
}
