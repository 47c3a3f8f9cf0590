namespace Corvane.Framework.Assets;

/// <summary>Names the extensions, with their dots, that a processor serves.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class FileExtensionAttribute(params string[] extensions) : Attribute
{
    public IReadOnlyList<string> Extensions => extensions;
}
