namespace Tamsel.Engine.Scenes;

/// <summary>Hides a type from searches by short name, where it would be taken for a better-known namesake.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class FullNameOnlyAttribute : Attribute
{
    public static bool Marks(Type type) => type.IsDefined(typeof(FullNameOnlyAttribute), inherit: false);
}
