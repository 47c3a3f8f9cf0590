using Tamsel.Game.Model;

namespace Tamsel.Game.Player;

/// <summary>Keeps an end piece, such as the far wall or the ceiling, beyond the furthest piece of the level.</summary>
public sealed class AutoPositionAtEnd : Behaviour
{
    /// <summary>The editor asks for them at every step of a drag, too often to search the scene.</summary>
    private static readonly List<AutoPositionAtEnd> Existing = [];

    /// <summary>The pieces that move while the others are held still; empty outside a hold.</summary>
    private static readonly List<Entity> Moving = [];

    public FollowMode followMode;

    /// <summary>Sets the least position, with its offset. Without one, that is where this object was made.</summary>
    public SceneObject? limitObject;

    public float limitObjectOffset = 20;

    /// <summary>The widest gap to the furthest piece, beyond which the object is pulled back.</summary>
    public float offset = 20;

    /// <summary>How far the object moves on when a piece reaches it.</summary>
    public float forceOffset = 20;

    public bool alwaysApplyForceOffset;
    public LayerMask[] layer_to_ignore = [];

    private float positionLimitAtInit;
    private bool setPositionHasBeenCalled;

    /// <summary>During a hold, the furthest edge of the pieces that stand still.</summary>
    private float? stillFurthestEdge;

    /// <summary>The axis along which the level ends.</summary>
    public enum FollowMode
    {
        X = 0,
        Y = 1,
    }

    /// <summary>How far past the ends the editor lets things go.</summary>
    public static float MaxPositionOffsetAllowedX { get; set; }

    public static float MaxPositionOffsetAllowedY { get; set; }

    private int Axis => (int)followMode;

    /// <summary>The positions of all end pieces in an entity's scene, by id.</summary>
    public static Dictionary<string, float> SaveAllPosition(Entity entity)
    {
        Dictionary<string, float> positions = [];
        foreach (AutoPositionAtEnd end in AllAround(entity))
            positions[end.GetID()] = end.GetPosition();
        return positions;
    }

    public static void LoadAllPosition(Entity entity, Dictionary<string, float>? values)
    {
        foreach (AutoPositionAtEnd end in AllAround(entity))
        {
            if (values != null && values.TryGetValue(end.GetID(), out float position))
                end.SetPosition(position);
        }
    }

    public static void UpdateAllPosition(Entity entity)
    {
        foreach (AutoPositionAtEnd end in AllAround(entity))
            end.DoPositionUpdate();
    }

    /// <summary>
    /// Measures once how far the pieces reach that stay still while the given ones move, as in a drag, so that
    /// each update then looks only at the moving ones. Holds until <see cref="ReleaseHold"/> or the next hold.
    /// </summary>
    public static void HoldAllBut(ReadOnlySpan<Entity?> moving)
    {
        ReleaseHold();
        foreach (Entity? entity in moving)
        {
            if (entity != null && !Moving.Contains(entity))
                Moving.Add(entity);
        }

        foreach (AutoPositionAtEnd end in Existing)
            end.stillFurthestEdge = end.FurthestEdge();
    }

    public static void ReleaseHold()
    {
        Moving.Clear();
        foreach (AutoPositionAtEnd end in Existing)
            end.stillFurthestEdge = null;
    }

    /// <summary>The furthest end on each axis, and at least 0.</summary>
    public static Vector2 GetMaxPositionFromAll(Entity entity)
    {
        Vector3 furthest = Vector3.Zero;
        foreach (AutoPositionAtEnd end in AllAround(entity))
            furthest[end.Axis] = MathF.Max(furthest[end.Axis], end.GetPosition());
        return furthest;
    }

    /// <summary>The key under which games store the position.</summary>
    public string GetID() => $"{Name}_AutoPositionAtEnd{Array.IndexOf(GetComponents<AutoPositionAtEnd>(), this)}";

    public float GetPosition() => Transform.Position[Axis];

    /// <summary>Places the object, in place of the automatic placement of its first frame.</summary>
    public void SetPosition(float value)
    {
        MoveTo(value);
        setPositionHasBeenCalled = true;
    }

    public void DoPositionUpdate()
    {
        float limit = limitObject == null
            ? positionLimitAtInit
            : limitObject.Transform.Position[Axis] + limitObjectOffset;
        float position = MathF.Max(PositionBeyond(FurthestEdge()), limit);
        if (position != GetPosition())
            MoveTo(position);
    }

    protected override void OnCreate()
    {
        positionLimitAtInit = GetPosition();
        Existing.Add(this);
    }

    protected override void OnDestroy() => Existing.Remove(this);

    protected override void OnLateUpdate()
    {
        if (setPositionHasBeenCalled)
            return;

        DoPositionUpdate();
        setPositionHasBeenCalled = true;
    }

    // A piece that has just gone back to its pool is no longer in the level's scene.
    private static IEnumerable<AutoPositionAtEnd> AllAround(Entity entity)
    {
        Scene? scene = entity.SceneObject.Scene;
        if (scene == null || scene == SceneLoader.Persistent)
            scene = GamePlayer.currentScene;
        return Existing.Where(end => end.SceneObject.Scene == scene && end.SceneObject.ActiveInHierarchy);
    }

    private float FurthestEdge()
    {
        if (stillFurthestEdge is { } furthest)
            return MathF.Max(furthest, FurthestEdgeOf(Moving));

        // Outside a hold nothing is moving, and during one this measures the pieces that stand still.
        furthest = float.MinValue;
        foreach (Entity entity in GamePlayer.SpawnedEntities)
        {
            if (!Moving.Contains(entity) && IsCounted(entity))
                furthest = MathF.Max(furthest, entity.GetColliderBoundsWithChilds().Max[Axis]);
        }

        return furthest;
    }

    private float FurthestEdgeOf(List<Entity> entities)
    {
        float furthest = float.MinValue;
        foreach (Entity entity in entities)
        {
            if (IsCounted(entity))
                furthest = MathF.Max(furthest, entity.GetColliderBoundsWithChilds().Max[Axis]);
        }

        return furthest;
    }

    private bool IsCounted(Entity entity) => entity != null
        && entity is not { isPrefab: true, model.Clonable: true }
        && entity.SceneObject.Layer != GamePlayer.ghostLayer
        && !layer_to_ignore.AsSpan().Contains(new LayerMask(1 << entity.SceneObject.Layer));

    private float PositionBeyond(float edge)
    {
        float current = GetPosition();
        if (alwaysApplyForceOffset || edge == current)
            return edge + forceOffset;
        if (edge > current)
            return edge;
        return current - edge < offset ? current : edge + offset;
    }

    private void MoveTo(float value)
    {
        Vector3 position = Transform.Position;
        position[Axis] = value;
        Transform.Position = position;
    }
}
