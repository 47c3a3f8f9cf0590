namespace Corvane.Framework.Data;

/// <summary>Marks a member as holding text that is translated.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class LocalizableAttribute : Attribute;
