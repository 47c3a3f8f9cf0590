using System.Collections.Concurrent;
using Corvane.Framework.Core;
using Tamsel.Game.Model;

namespace Tamsel.Content;

/// <summary>Checks that the object behind each entity model exists, as a template or in its game's scene.</summary>
internal sealed class EntityChecks(NameIndex names)
{
    private readonly ConcurrentDictionary<EntityModel, Origin> _sceneModels = [];
    private readonly ConcurrentDictionary<string, EntityModel> _sharedModels = [];
    private readonly ConcurrentBag<GamePrefab> _gameTemplates = [];

    /// <param name="origin">Where the model's asset path is written.</param>
    public void AddModel(EntityModel model, Origin origin)
    {
        if (model is { AssetSource: EntityModelSource.Resource, AssetPath: { } template })
            names.UseTemplate(template, origin);
        else if (model.AssetSource == EntityModelSource.Scene)
            _sceneModels[model] = origin;
    }

    /// <summary>Notes a model that game templates may name by its id.</summary>
    public void Share(string id, EntityModel model) => _sharedModels[id] = model;

    public void AddGameTemplate(GamePrefab template) => _gameTemplates.Add(template);

    /// <param name="scenes">The root objects of each scene that could be read, by the scene's name.</param>
    public void CheckAll(IReadOnlyDictionary<string, SceneObject[]> scenes, ErrorList errors)
    {
        foreach (var template in _gameTemplates)
        {
            if (template.SceneName is not { } scene || !scenes.TryGetValue(scene, out var roots))
                continue;

            foreach (var model in ModelsOf(template))
            {
                if (model.AssetPath is { } path && _sceneModels.TryGetValue(model, out var origin) && !Has(roots, path))
                    errors.Add(origin, $"The scene '{scene}' has no object '{path}'.");
            }
        }
    }

    private static bool Has(SceneObject[] roots, string path) =>
        roots.Any(root => root.Name == path || root.Transform.FindChildRecursively(path) != null);

    private IEnumerable<EntityModel> ModelsOf(GamePrefab template) => (template.EntityModels ?? [])
        .Select(reference => reference.Data ?? _sharedModels.GetValueOrDefault(reference.RefID ?? ""))
        .OfType<EntityModel>();
}
