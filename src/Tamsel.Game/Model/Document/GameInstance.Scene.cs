using System.Globalization;
using Corvane.Framework.Data;
using Newtonsoft.Json;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

public partial class GameInstance
{
    public const string PrefixElementEditorState = "ElEdState";

    /// <summary>The active entities of the current scene that have any of the flags, or exactly those.</summary>
    public static List<Entity> GetSceneEntities(
        EntityStatus statusFlags = EntityStatus.Instance, bool strictMatch = false) =>
        EntitySources.CurrentScene.GetAllComponents<Entity>().FindAll(entity =>
            strictMatch ? entity.HasCompleteStatus(statusFlags) : entity.HasPartialStatus(statusFlags));

    /// <summary>The key under which an entity's edit-state component of that index is saved.</summary>
    public static string EditStateKey(int index) =>
        PrefixElementEditorState + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the game in the current scene, in place of the one that was built there.</summary>
    /// <param name="prefabModels">Receives the template's entity models, by id.</param>
    /// <param name="prefabEntities">Receives each model's own object, by the model's id.</param>
    /// <param name="spawnRoot">The parent of the copies; by default one that all games share.</param>
    public void Load(
        Dictionary<string, EntityModel>? prefabModels = null,
        Dictionary<string, Entity>? prefabEntities = null,
        Transform? spawnRoot = null,
        EntityStatus status = EntityStatus.Instance) =>
        new GameBuilder(this, spawnRoot, status) { Models = prefabModels ?? [], Templates = prefabEntities ?? [] }
            .Build();

    /// <summary>The same build as <see cref="Load"/>, a placed piece a step, for a caller that spreads it over frames.</summary>
    /// <returns>Each step's entity, or null when the piece built none.</returns>
    internal IEnumerator<Entity?> LoadInSteps(
        Dictionary<string, EntityModel> prefabModels,
        Dictionary<string, Entity> prefabEntities,
        Transform? spawnRoot,
        EntityStatus status) =>
        new GameBuilder(this, spawnRoot, status) { Models = prefabModels, Templates = prefabEntities }.Steps();

    /// <summary>Rewrites <see cref="Entities"/> from the entities in play, which stand for the scene.</summary>
    public void BackupFromScene(Scene? scene = null)
    {
        var entities = new List<EntityInstance>();
        foreach (var entity in GamePlayer.SpawnedEntities)
        {
            if (entity != null && entity.model is { } model && !(entity.isPrefab && model.Clonable))
                entities.Add(new EntityInstance { ModelID = model.ID, Properties = ReadState(entity) });
        }

        Entities = entities;
    }

    /// <summary>Builds the game as a piece of the one in play.</summary>
    internal void LoadNested(Transform? parent, EntityStatus status) =>
        new GameBuilder(this, parent, status) { IsNested = true }.Build();

    private static Dictionary<string, string> ReadState(Entity entity)
    {
        var saved = new Dictionary<string, string>();
        TransformationGuide.Get(entity).Serialize(entity.Transform, saved);
        foreach (var (index, state) in entity.GetComponents<ElementEditorState>().Index())
            saved[EditStateKey(index)] = state.State.ToString(CultureInfo.InvariantCulture);

        foreach (var property in entity.model.GetProperties())
        {
            if (property.ID is { } id && property.GetValue(entity) is { } value)
                saved[id] = JsonConvert.SerializeObject(value, JsonUtils.valueConverters);
        }

        return saved;
    }
}
