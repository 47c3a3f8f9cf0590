namespace Corvane.Framework.Assets;

/// <summary>Names the kinds of file to delete from a package.</summary>
public sealed class PackageDeleteRequest(string packageName, IEnumerable<string> extensions)
{
    public string PackageName => packageName;

    public HashSet<string> Extensions { get; } = [.. extensions];
}
