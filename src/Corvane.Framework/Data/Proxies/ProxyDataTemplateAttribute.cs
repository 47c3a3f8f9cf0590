namespace Corvane.Framework.Data;

/// <summary>Declares a class to be the property store of a kind.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProxyDataTemplateAttribute(ProxyDataType proxyType) : Attribute
{
    public ProxyDataType ProxyType { get; } = proxyType;
}
