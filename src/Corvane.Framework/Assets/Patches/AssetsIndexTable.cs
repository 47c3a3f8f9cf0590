namespace Corvane.Framework.Assets;

/// <summary>The patch index: what has been installed over the shipped content.</summary>
public sealed partial class AssetsIndexTable
{
    /// <summary>The file of each asset id, relative to the data folder.</summary>
    public Dictionary<string, string?> Assets { get; set; } = [];

    public int Version { get; set; }

    public Dictionary<string, PackageInfo> Packages { get; set; } = [];

    /// <summary>The application version that the index was last migrated to.</summary>
    public string? AppVersion { get; set; }

    /// <summary>The name of the package that first brought each asset id.</summary>
    public Dictionary<string, string?> PackagesByAsset { get; set; } = [];
}
