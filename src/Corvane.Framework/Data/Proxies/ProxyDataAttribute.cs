namespace Corvane.Framework.Data;

/// <summary>Names the kind of property store that a record class wants.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProxyDataAttribute(ProxyDataType proxyType) : Attribute
{
    public ProxyDataType ProxyType { get; } = proxyType;
}
