using System.Diagnostics.CodeAnalysis;
using Tamsel.Engine.Physics;
using Tamsel.Game.Editor;
using Tamsel.Game.Player;

namespace Tamsel.Game.Model;

/// <summary>Ties a scene object to its entity model and its game, and holds the entity's variables.</summary>
public class Entity : Behaviour
{
    /// <summary>Reused, since the editor measures every entity at each step of a drag.</summary>
    private static readonly List<Collider> FoundColliders = [];

    private const string CloneRootName = "Entities";

    /// <summary>The parent of the copies that are given none.</summary>
    public static Transform? cloneRoot;

    /// <summary>Null until a game has been built with this object.</summary>
    public EntityModel? model;

    public GameInstance? gameInstance;

    /// <summary>True on a model's own object, false on its copies.</summary>
    public bool isPrefab;

    public EntityStatus status;

    /// <summary>The size in cells of the editor's grid; zero for free placement.</summary>
    public Vector3Int gridSize;

    public bool originalPositionInScenePrefabSetted;

    /// <summary>Where the template's scene has the object, before any game moved it.</summary>
    public Vector3 originalPositionInScenePrefab;

    /// <summary>Values that property scripts and behaviours keep on the entity.</summary>
    public readonly Dictionary<string, object?> entityVars = [];

    /// <summary>Makes an object an entity, if it isn't one, and gives it a role.</summary>
    public static Entity SetEntityStatus(SceneObject obj, EntityStatus status)
    {
        var entity = obj.GetOrAddComponent<Entity>();
        entity.status = status;
        if (!entity.originalPositionInScenePrefabSetted)
        {
            entity.originalPositionInScenePrefab = obj.Transform.Position;
            entity.originalPositionInScenePrefabSetted = true;
        }

        return entity;
    }

    public bool HasPartialStatus(EntityStatus flags) => (status & flags) != 0;

    public bool HasCompleteStatus(EntityStatus flags) => status == flags;

    /// <summary>A copy that stands exactly where this entity does, in its first edit state.</summary>
    public Entity Clone(Transform? spawnRoot = null, EntityStatus status = EntityStatus.Instance)
    {
        var copy = Clone(Transform.Position, spawnRoot == null ? GetCloneRoot() : spawnRoot, status);
        copy.Transform.Position = Transform.Position;
        copy.Transform.Rotation = Transform.Rotation;
        copy.Transform.LocalScale = Transform.LocalScale;
        copy.GetComponent<ElementEditorState>()?.SetState(0);
        return copy;
    }

    public Entity Clone(Vector3 pos, Transform? parent, EntityStatus status = EntityStatus.Instance)
    {
        var obj = PieceInstanceProvider.GetInstance(SceneObject, pos, Transform.Rotation, parent);
        var copy = obj.GetOrAddComponent<Entity>();
        copy.model = model;
        copy.gameInstance = gameInstance;
        copy.isPrefab = false;
        copy.status = status;

        // A pooled object still has the variables of the entity that it last was.
        copy.entityVars.Clear();
        foreach (var property in model.GetProperties())
            property.OnSpawned(copy);

        return copy;
    }

    /// <summary>The world bounds of the object's own collider, or else a unit box.</summary>
    public Bounds GetColliderBounds() =>
        GetComponent<Collider>()?.Bounds ?? new Bounds(Transform.Position, Vector3.One);

    public Bounds GetLocalColliderBounds() => RelativeToPosition(GetColliderBounds());

    /// <summary>The world bounds of all colliders on the object and under it; zero when there is none.</summary>
    public Bounds GetColliderBoundsWithChilds()
    {
        Bounds? all = null;
        SceneObject.GetComponentsInChildren(FoundColliders);
        foreach (var collider in FoundColliders)
        {
            var bounds = collider.Bounds;
            if (all.HasValue)
                bounds.Encapsulate(all.Value);
            all = bounds;
        }

        return all ?? default;
    }

    public Bounds GetLocalColliderBoundsWithChilds() => RelativeToPosition(GetColliderBoundsWithChilds());

    public bool ContainsVar(string key) => entityVars.ContainsKey(key);

    /// <exception cref="InvalidCastException">The variable is of another type.</exception>
    public T? GetValue<T>(string key, T? defaultValue = default) =>
        TryGetValue(key, out T? value) ? value : defaultValue;

    /// <inheritdoc cref="GetValue"/>
    public bool TryGetValue<T>(string key, [MaybeNull] out T value)
    {
        bool found = entityVars.TryGetValue(key, out object? stored);
        value = found ? (T?)stored : default;
        return found;
    }

    /// <summary>Leaves the value as it is when there is no such variable.</summary>
    public bool TryGetValueRef<T>(string key, ref T? value)
    {
        value = GetValue(key, value);
        return ContainsVar(key);
    }

    private static Transform GetCloneRoot()
    {
        if (cloneRoot == null)
            cloneRoot = new SceneObject(CloneRootName).Transform;

        return cloneRoot;
    }

    private Bounds RelativeToPosition(Bounds world) => new(world.Center - Transform.Position, world.Size);
}
