/*
 * Carries a package's name and version bounds, numbered as fields in GameDataSchemas.
 */
namespace Corvane.Framework.Data;

/// <summary>One downloadable content package.</summary>
public class PackageData : GameData
{
    public string? Name { get; set; }

    public int VersionMin { get; set; }

    public int VersionMax { get; set; }
}
