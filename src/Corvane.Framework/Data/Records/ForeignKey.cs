namespace Corvane.Framework.Data;

/// <summary>Marks a member as holding the id of a record of another type.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ForeignKey(Type keyType) : Attribute
{
    public Type KeyType { get; } = keyType;
}
