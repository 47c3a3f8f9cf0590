namespace Corvane.Framework.Data;

/// <summary>A kind of named-property store.</summary>
public enum ProxyDataType
{
    SaveObject,
    ParseObject,
}
