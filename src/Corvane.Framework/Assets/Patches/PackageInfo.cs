namespace Corvane.Framework.Assets;

/// <summary>What the patch index knows of one package.</summary>
public sealed partial class PackageInfo
{
    public string Name { get; set; } = "";

    /// <summary>The installed version; 0 while nothing is installed.</summary>
    public int Version { get; set; }

    public PackageType Type { get; set; }

    /// <summary>The generation of the package's version blob; -1 for none.</summary>
    public int generation { get; set; }

    /// <summary>Whether its files must leave paths already in the index alone. Not stored.</summary>
    public bool IsBaseContent { get; set; }
}
