namespace Corvane.Framework.Assets;

/// <summary>Where an asset's file lives.</summary>
public enum AssetOrigin
{
    /// <summary>The engine's resources, loaded by name and type.</summary>
    Resources = 0,

    /// <summary>Inside an asset bundle.</summary>
    AssetBundle = 1,

    /// <summary>The read-only assets that ship with the application.</summary>
    StreamingAssets = 2,

    /// <summary>The writable data folder, where patches and packages are installed.</summary>
    PersistentDataPath = 3,
}
