using Tamsel.Game.Model;

namespace Tamsel.Game.Player.SceneStack;

/// <summary>A game and the loader of its template's scene, which starts loading at once.</summary>
public sealed class SceneInstance
{
    public SceneInstance(GameInstance gameInstance)
    {
        this.gameInstance = gameInstance;
        gameInstance.Prefab?.Resolve();
        loader = new SceneLoader(gameInstance.GetSceneName());
    }

    public GameInstance gameInstance { get; }

    public SceneLoader loader { get; }

    /// <summary>Shows the scene's screenshot, once there is one.</summary>
    public SceneObject? screenshotTest { get; internal set; }

    public void Destroy()
    {
        loader.Unload();
        EngineObject.Destroy(screenshotTest);
    }
}
