using Corvane.Framework.Data;

namespace Corvane.Framework.Saves;

/// <summary>A save object that holds the properties of a proxy-backed data record.</summary>
[ProxyDataTemplate(ProxyDataType.SaveObject)]
public class SaveObjectProxy : SaveObject;
