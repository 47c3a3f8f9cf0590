namespace Corvane.Framework.Frame;

/// <summary>A scene that loads the assets of its <see cref="Storage"/> before it starts.</summary>
public class LevelScene : BaseScene
{
    public LevelScene() => Storage = new SceneStorage(this);

    public SceneStorage Storage { get; }

    public override void Initialize(object? data, Action? onSceneReady)
    {
        base.Initialize(data, onSceneReady);
        Storage.AssetLoaded += AssetsLoadingFinished;
        Storage.LoadAsset();
    }

    public override void AssetsLoadingFinished()
    {
        Storage.AssetLoaded -= AssetsLoadingFinished;
        base.AssetsLoadingFinished();
    }
}
