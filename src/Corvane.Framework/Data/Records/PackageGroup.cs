namespace Corvane.Framework.Data;

/// <summary>A named group of content packages.</summary>
public class PackageGroup : GameData
{
    public string? Name { get; set; }

    public List<PackageData>? Packages { get; set; }
}
