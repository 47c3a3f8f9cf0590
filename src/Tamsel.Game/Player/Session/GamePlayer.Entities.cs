using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

public static partial class GamePlayer
{
    private const string LevelSettingsModelId = "LevelInfos";

    private static readonly Dictionary<string, EntityModel> prefabModels = [];
    private static readonly Dictionary<string, Entity> prefabEntities = [];
    private static readonly Dictionary<CustomPosition, Vector3> customPosition = [];

    public static Scene? currentScene { get; internal set; }

    /// <summary>Every entity of the game in the scene, in the order built.</summary>
    public static List<Entity> SpawnedEntities { get; set; } = [];

    public static Entity? entityPlayer { get; internal set; }

    public static Entity? entityStart { get; internal set; }

    public static Entity? entityFinish { get; internal set; }

    public static Entity? entityLevelInfo { get; internal set; }

    /// <summary>The scene's camera holder, or else its main camera.</summary>
    public static Transform? cameraTransformToUse { get; private set; }

    public static ICameraController? cameraController { get; private set; }

    public static Transform? Background { get; private set; }

    /// <summary>Finds the camera and the entities with a special role. The last of several takes a role.</summary>
    public static void InitSomeRef(IEnumerable<Entity> allEntities)
    {
        int playerLayer = Layers.IndexOf("Player");
        foreach (Entity entity in allEntities)
        {
            if (entity.SceneObject.Layer == playerLayer)
                entityPlayer = entity;
            if (entity.model is { IsFinish: true })
                entityFinish = entity;
            if (entity.model is { IsStart: true })
                entityStart = entity;
            if (entity.model is { ID: LevelSettingsModelId })
                entityLevelInfo = entity;
        }

        FindSceneObjects();
    }

    /// <summary>Counts the entities with exactly that status, or with any of its flags.</summary>
    public static int GetCountEntities(EntityStatus statusFlags, bool strictMatch) => SpawnedEntities.Count(
        entity => strictMatch ? entity.HasCompleteStatus(statusFlags) : entity.HasPartialStatus(statusFlags));

    /// <summary>The entity from which those of a model are copied.</summary>
    public static Entity? GetEntityPrefab(string entityName) => prefabEntities.GetValueOrDefault(entityName);

    public static void ResetCustomPosition() => customPosition.Clear();

    public static void SetCustomPosition(CustomPosition posType, Vector3 value) => customPosition[posType] = value;

    public static bool HasCustomPosition(CustomPosition posType) =>
        Enum.IsDefined(posType) && customPosition.ContainsKey(posType);

    /// <summary>Ask <see cref="HasCustomPosition"/> first.</summary>
    public static Vector3 GetCustomPosition(CustomPosition posType) =>
        Enum.IsDefined(posType) ? customPosition[posType] : Vector3.Zero;

    /// <summary>Has the next loads in edit mode put the camera and the player back where they are now.</summary>
    public static void SaveCustomPosition()
    {
        if (cameraTransformToUse != null)
            SetCustomPosition(CustomPosition.Camera, cameraTransformToUse.Position);
        if (entityPlayer != null)
            SetCustomPosition(CustomPosition.Player, entityPlayer.Transform.Position);
    }

    public static void ApplyCustomPosition()
    {
        if (cameraTransformToUse != null && HasCustomPosition(CustomPosition.Camera))
            cameraTransformToUse.Position = GetCustomPosition(CustomPosition.Camera);
        if (entityPlayer != null && HasCustomPosition(CustomPosition.Player))
            entityPlayer.Transform.Position = GetCustomPosition(CustomPosition.Player);
    }

    private static void FindSceneObjects()
    {
        Background = currentScene?.FindChildRecursively("Background");
        cameraTransformToUse = currentScene?.FindChildRecursively("CameraHolder") ?? Camera.Main?.Transform;
        cameraController = cameraTransformToUse?.GetComponent<ICameraController>();
    }
}
