using System.Globalization;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>One building of a game's entities in the current scene.</summary>
internal sealed class GameBuilder(GameInstance game, Transform? spawnRoot, EntityStatus status)
{
    // A game can refer to itself, directly or through others.
    private static readonly HashSet<string> GamesBeingBuilt = [];

    /// <summary>What the load under way may still build, shared by the games nested in it.</summary>
    private static LoadBudget? load;

    private readonly Dictionary<Entity, int> _copyCounts = [];
    private readonly Dictionary<EntityModel, List<EditableProperty>> _properties = [];

    public static bool IsBuilding => GamesBeingBuilt.Count > 0;

    public Dictionary<string, EntityModel> Models { get; init; } = [];

    /// <summary>Each model's own object, by the model's id.</summary>
    public Dictionary<string, Entity> Templates { get; init; } = [];

    /// <summary>Whether the game is built inside another, whose objects it must leave alone.</summary>
    public bool IsNested { get; init; }

    /// <exception cref="InvalidDataException">The game nests too deep or too much; what was built stays.</exception>
    public void Build()
    {
        using IEnumerator<Entity?> steps = Steps();
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// Builds the game a piece at a time: each step builds one placed piece and gives its entity, or null for one that
    /// built nothing. The build may stop between steps and go on later; disposing it before its end gives up the rest.
    /// </summary>
    /// <exception cref="InvalidDataException">The game nests too deep or too much; what was built stays.</exception>
    public IEnumerator<Entity?> Steps()
    {
        if (!GamesBeingBuilt.Add(game.Sha1))
        {
            Log.ErrorCategory(GameInstance.LogId, "Game '{0}' refers to itself", game.Sha1);
            yield break;
        }

        bool isWholeLoad = load is null;
        var budget = load ??= new LoadBudget();
        try
        {
            if (budget.Admits(game, depth: GamesBeingBuilt.Count - 1))
            {
                MarkTemplates(budget);
                if (!IsNested)
                    ClearPreviousGame();

                // A copy, since the document may change while the build waits for its next frame.
                foreach (var placed in game.Entities?.ToArray() ?? [])
                {
                    // Once the load is known to be damaged, the rest of it would only be thrown away.
                    if (budget.Damage is not null)
                        break;

                    yield return BuildEntity(placed);
                }
            }
        }
        finally
        {
            GamesBeingBuilt.Remove(game.Sha1);
            if (isWholeLoad)
                load = null;
        }

        if (isWholeLoad && budget.Damage is { } damage)
            throw new InvalidDataException($"The game '{game.Sha1}' is damaged: {damage}.");
    }

    private static EditableProperty? PropertyOf(List<EditableProperty> properties, string key)
    {
        foreach (var property in properties)
        {
            if (property.ID == key)
                return property;
        }

        return null;
    }

    private static void ClearPreviousGame()
    {
        PieceInstanceProvider.ReleaseAll();
        GamePlayer.SpawnedEntities.Clear();
        GamePlayer.SpawnedEntities.AddRange(GameInstance.GetSceneEntities());
    }

    private static void ApplyEditStates(Entity entity, Dictionary<string, string> saved)
    {
        foreach (var (index, state) in entity.GetComponents<ElementEditorState>().Index())
        {
            state.Reset();
            if (saved.TryGetValue(GameInstance.EditStateKey(index), out string? text))
                state.SetState(int.Parse(text, CultureInfo.InvariantCulture));
        }
    }

    /// <summary>One unreadable value must not cost the rest of the level, which the next save would drop.</summary>
    private static void TryApply<T>(Entity entity, string what, T value, Action<Entity, T> apply)
    {
        try
        {
            apply(entity, value);
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(GameInstance.LogId, error, "Could not read '{0}' of '{1}'", what, entity.Name);
        }
    }

    private void MarkTemplates(LoadBudget budget)
    {
        var template = game.Template ?? throw new InvalidOperationException($"The template of {game} is missing.");
        foreach (var model in template.GetEntityModels())
        {
            string id = model.ID ?? "";
            Models[id] = model;
            if (budget.SceneObjectOf(model) is { } obj && (model.Clonable || !IsNested))
                Templates[id] = MarkTemplate(obj, model);
        }
    }

    private Entity MarkTemplate(SceneObject obj, EntityModel model)
    {
        var role = model.Clonable ? EntityStatus.Model : EntityStatus.Model | EntityStatus.Instance;
        var entity = Entity.SetEntityStatus(obj, role);
        entity.model = model;
        entity.isPrefab = true;
        if (!IsNested || entity.gameInstance is null)
            entity.gameInstance = game;

        return entity;
    }

    private Entity? BuildEntity(EntityInstance? placed)
    {
        if (placed?.ModelID is not { } id || !Models.TryGetValue(id, out var model))
        {
            Log.ErrorCategory(GameInstance.LogId, "Could not find EntityModel prefab '{0}'", placed?.ModelID);
            return null;
        }

        // The scene has only one such object, and it is the outer game's.
        if (IsNested && !model.Clonable)
            return null;

        if (!Templates.TryGetValue(id, out var template))
        {
            Log.ErrorCategory(GameInstance.LogId, "Could not find Entity prefab '{0}'", id);
            return null;
        }

        var entity = model.Clonable ? Copy(template) : template;
        placed.EntityReference?.Resolve(clone: false, entity.Transform, EntityStatus.Reference);
        if (placed.Properties is { } saved)
            Restore(entity, model, saved);

        if (entity.HasCompleteStatus(EntityStatus.Instance))
            GamePlayer.SpawnedEntities.Add(entity);
        return entity;
    }

    private Entity Copy(Entity template)
    {
        int number = _copyCounts.GetValueOrDefault(template);
        _copyCounts[template] = number + 1;

        var copy = template.Clone(spawnRoot, status);
        copy.gameInstance = game;

        // From the template's name, since a pooled copy still has its last number.
        copy.SceneObject.Name = $"{template.SceneObject.Name} {number}";
        return copy;
    }

    private void Restore(Entity entity, EntityModel model, Dictionary<string, string> saved)
    {
        // Without closures, since a large course restores thousands of pieces in a row.
        TryApply(entity, "transform", saved, static (entity, saved) =>
            TransformationGuide.Deserialize(entity.Transform, saved));
        TryApply(entity, "edit state", saved, ApplyEditStates);

        if (!_properties.TryGetValue(model, out var properties))
            _properties[model] = properties = model.GetProperties();

        foreach (var (key, text) in saved)
        {
            if (PropertyOf(properties, key) is { } property)
                TryApply(entity, key, (property, text), static (entity, set) => set.property.SetValue(entity, set.text));
        }
    }
}
