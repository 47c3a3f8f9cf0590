using System.Collections;
using Corvane.Framework.Frame;
using Tamsel.Engine.UiKit;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player.SceneStack;

/// <summary>Keeps the scenes of a few games loaded in a row, each parked and shown by its screenshot.</summary>
public static class MultiSceneLoader
{
    public const int maxScenesCount = 3;

    private const int NoScene = -1;

    private static readonly List<SceneInstance> ScenesStack = [];
    private static int currentSceneIndex = NoScene;

    /// <summary>Raised when a pushed game is parked and has its screenshot.</summary>
    public static event Action<SceneInstance>? onSceneLoaded;

    public static int StackedScenesCount => ScenesStack.Count;

    /// <summary>-1 while the stack is empty.</summary>
    public static int CurrentSceneIndex
    {
        get => currentSceneIndex;
        set => currentSceneIndex = Math.Clamp(value, 0, maxScenesCount - 1);
    }

    /// <summary>Adds a game at the end; a full stack drops its first.</summary>
    public static void PushNext(GameInstance gameInstance)
    {
        if (ScenesStack.Count == maxScenesCount)
            Pop(0);
        Push(gameInstance, ScenesStack.Count);
    }

    /// <summary>Adds a game at the front; a full stack drops its last.</summary>
    public static void PushPrevious(GameInstance gameInstance)
    {
        if (ScenesStack.Count == maxScenesCount)
            Pop(ScenesStack.Count - 1);
        Push(gameInstance, 0);
    }

    public static bool IsLoaded(GameInstance gameInstance) =>
        ScenesStack.Find(entry => entry.gameInstance == gameInstance) is { loader.IsLoading: false };

    public static int GetSceneIndex(SceneInstance instance) => ScenesStack.IndexOf(instance);

    public static SceneInstance? GetSceneInstance(int index) => ScenesStack.ElementAtOrDefault(index);

    private static void Push(GameInstance game, int index)
    {
        Log.TraceCategory(nameof(MultiSceneLoader), "PushScene {0} - {1}", game.Sha1, index);
        var instance = new SceneInstance(game);
        ScenesStack.Insert(index, instance);
        if (currentSceneIndex == NoScene)
            currentSceneIndex = index;
        instance.loader.RegisterOnSceneInitialized(() => SystemUpdater.StartCoroutine(ShowScreenshot(instance)));
    }

    private static void Pop(int index)
    {
        ScenesStack[index].loader.Unload();
        ScenesStack.RemoveAt(index);
    }

    private static IEnumerator ShowScreenshot(SceneInstance instance)
    {
        yield return instance.loader.TakeScreenshotImpl();

        instance.screenshotTest = new SceneObject($"ScreenshotText-{instance.gameInstance.Sha1}");
        instance.screenshotTest.AddComponent<TextureWidget>().Texture = instance.loader.screenshot;
        onSceneLoaded?.Invoke(instance);
    }
}
