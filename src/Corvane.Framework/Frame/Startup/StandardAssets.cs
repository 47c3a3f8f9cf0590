using Corvane.Framework.Assets;

namespace Corvane.Framework.Frame;

/// <summary>The kinds of asset that every application on the framework can load.</summary>
public static class StandardAssets
{
    /// <summary>Creates the asset manager with a processor for each of them.</summary>
    public static void CreateManager()
    {
        AssetManager.Instantiate(
        [
            new DefaultProcessor(),
            new AssetBundleProcessor(),
            new ImageProcessor(),
            new SoundProcessor(),
            new TextProcessor(),
            new DataProcessor(),
            new GUIProcessor(),
            new ScriptProcessor(),
            new AssetsListProcessor(),
        ]);
        AssetManager.Instance.AddExtension(".csv", typeof(string), new TextProcessor());
        AssetManager.EnableLogProfiling = false;
    }
}
