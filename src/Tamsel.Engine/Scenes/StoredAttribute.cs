namespace Tamsel.Engine.Scenes;

/// <summary>
/// Makes a property or a non-public field part of a component's stored state: what a clone copies and what scene data
/// can set. Public writable fields are stored without it. On a plain class, it lets stored members hold that class.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of a component's stored state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;
