using Corvane.Framework.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>Finds the objects that entity models and references name.</summary>
internal static class EntitySources
{
    private const string TemplateExtension = ".prefab";

    /// <summary>The scene that the game in play is built in.</summary>
    public static Scene? CurrentScene => GamePlayer.currentScene;

    public static SceneObject? FromScene(string? name) =>
        string.IsNullOrEmpty(name) ? null : CurrentScene?.FindChildRecursively(name)?.SceneObject;

    /// <summary>The path may come from a downloaded game, so it reaches object templates and nothing else.</summary>
    public static SceneObject? FromResources(string? path)
    {
        if (!SafePath.IsRelative(path))
            return null;

        string id = path.EndsWith(TemplateExtension, StringComparison.Ordinal) ? path : path + TemplateExtension;
        return AssetManager.Instance.GetAsset<SceneObject>(id);
    }
}
