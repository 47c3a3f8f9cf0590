using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

/// <summary>The boxes that a series of overlap tests of one entity needs, measured once.</summary>
public readonly record struct CheckOverlapWithOtherEntitiesPrepInfo(
    Entity entity, Bounds localBoundsEntity, List<Entity> allEntities, Bounds[] boundsForAllEntities);

public static partial class GameEditor
{
    private const int PlaneAxes = 2;

    /// <summary>
    /// Boxes that reach into each other by less only touch: a quarter turn leaves such rounding errors.
    /// </summary>
    private const float TouchingDistance = 0.001f;

    private const int MaxSearchRings = 400;
    private const int DirectionsPerRing = 8;
    private const int RingsPerStepSize = 10;

    // The margins that an entity kept on screen stays out of, as shares of the view.
    public static float BoundScreenBorderCoefXmin = 0.07f;
    public static float BoundScreenBorderCoefXmax = 0.07f;
    public static float BoundScreenBorderCoefYmin = 0.11f;
    public static float BoundScreenBorderCoefYmax = 0.15f;

    /// <summary>Set while pieces are dragged and the others stand still.</summary>
    private static StillPieces? stillPieces;

    /// <summary>The renderers of the pieces being dragged.</summary>
    private static readonly List<Renderer> heldRenderers = [];
    private static readonly List<Renderer> renderersFound = [];

    /// <summary>
    /// Begins a drag of an entity, with what moves along with it: until <see cref="EndDrag"/>, the other pieces
    /// are measured only once, so that a step costs the same however many pieces the level has.
    /// </summary>
    internal static void BeginDrag(Entity entity)
    {
        Entity? linked = entity.TryGetComponent(out LinkObjectPosition? link) && link.objectToLink != null
            ? link.objectToLink.GetComponent<Entity>()
            : null;
        ReadOnlySpan<Entity?> moving = [entity, entityPlayer, linked];
        stillPieces = new StillPieces(moving);
        AutoPositionAtEnd.HoldAllBut(moving);
        HoldRenderers(moving);
    }

    internal static void EndDrag()
    {
        stillPieces = null;
        AutoPositionAtEnd.ReleaseHold();
        HoldRenderers([]);
    }

    /// <summary>Marks the renderers of what is dragged as held, so that the view keeps a picture of the rest.</summary>
    private static void HoldRenderers(ReadOnlySpan<Entity?> moving)
    {
        foreach (var renderer in heldRenderers)
        {
            if (renderer != null)
                renderer.IsHeld = false;
        }

        heldRenderers.Clear();
        foreach (var entity in moving)
        {
            if (entity == null)
                continue;

            entity.SceneObject.GetComponentsInChildren(renderersFound, includeInactive: true);
            foreach (var renderer in renderersFound)
                renderer.IsHeld = true;
            heldRenderers.AddRange(renderersFound);
            renderersFound.Clear();
        }
    }

    public static bool CheckEntityOutOfWorld(Entity entity)
    {
        var box = entity.GetColliderBounds();
        var world = editionGuide.GetWorldBound();
        var overhang = Vector3.Max(world.Min - box.Min, box.Max - world.Max);
        return overhang.X > TouchingDistance || overhang.Y > TouchingDistance;
    }

    public static bool CheckOverlapWithOtherEntities(Entity entity)
    {
        var box = entity.GetColliderBounds();
        if (stillPieces is { } still)
            return still.Blocks(entity, box);

        foreach (var other in GamePlayer.SpawnedEntities)
        {
            if (IsObstacleTo(entity, other) && Overlap(box, other.GetColliderBounds()))
                return true;
        }

        return false;
    }

    public static CheckOverlapWithOtherEntitiesPrepInfo CheckOverlapWithOtherEntitiesPrepareInfo(Entity entity)
    {
        var all = GamePlayer.SpawnedEntities;
        return new(entity, entity.GetLocalColliderBounds(), all, [.. all.Select(other => other.GetColliderBounds())]);
    }

    public static bool CheckOverlapWithOtherEntitiesWithPreparedInfo(
        Vector3 position, CheckOverlapWithOtherEntitiesPrepInfo info)
    {
        var box = MovedBy(info.localBoundsEntity, position);
        for (int i = 0; i < info.boundsForAllEntities.Length; i++)
        {
            if (Overlap(box, info.boundsForAllEntities[i]) && IsObstacleTo(info.entity, info.allEntities[i]))
                return true;
        }

        return false;
    }

    /// <summary>The nearest free place for an entity, by a widening spiral. The entity isn't moved.</summary>
    public static Vector3 FindValidPosition(Entity entity, bool boundToScreenBorder)
    {
        var start = entity.Transform.Position;
        var box = entity.GetLocalColliderBoundsWithChilds();
        var limits = MeasureLimits(boundToScreenBorder, boundToAutoPositionAtEnd: entity == entityPlayer);
        var bounded = limits.Bound(start, box);

        // Asked for the player on every step of a drag, and nearly always answered by where it already stands.
        if (bounded.Equals(start) && !CheckOverlapWithOtherEntities(entity))
            return start;

        var info = CheckOverlapWithOtherEntitiesPrepareInfo(entity);
        foreach (var offset in SpiralOffsets())
        {
            var candidate = limits.Bound(start + InWholeCells(entity, offset, MathF.Round), box);
            if (!CheckOverlapWithOtherEntitiesWithPreparedInfo(candidate, info))
                return candidate;
        }

        EngineLog.Info($"Security Max ( {MaxSearchRings} ) On FindValidPosition");
        return bounded;
    }

    /// <summary>
    /// The nearest position that keeps a box within the view's margins, if asked, and then in the world.
    /// </summary>
    public static Vector3 BoundPositionToWorldAndOptionalyScreenBorder(
        Vector3 position, Bounds localBounds, bool boundToScreenBorder, bool boundToAutoPositionAtEnd) =>
        MeasureLimits(boundToScreenBorder, boundToAutoPositionAtEnd).Bound(position, localBounds);

    internal static bool IsWellPlaced(Entity entity) =>
        !CheckEntityOutOfWorld(entity) && !CheckOverlapWithOtherEntities(entity);

    internal static bool IsOverlapable(Entity entity) => entity.model is { Overlapable: true };

    internal static bool IsObstacleTo(Entity entity, Entity other)
    {
        if (IsOverlapable(entity) || IsOverlapable(other) || other == entity || other == entityPlayer)
            return false;

        return entity != entityPlayer || (other != GamePlayer.entityStart && other != GamePlayer.entityFinish);
    }

    internal static bool Overlap(in Bounds a, in Bounds b)
    {
        var depth = a.Extents + b.Extents - Vector3.Abs(a.Center - b.Center);
        return depth.X > TouchingDistance && depth.Y > TouchingDistance && depth.Z > -TouchingDistance;
    }

    private static IEnumerable<Vector3> SpiralOffsets()
    {
        yield return Vector3.Zero;

        float radius = 1;
        float step = 1;
        for (int ring = 1; ring <= MaxSearchRings + 1; ring++)
        {
            for (int direction = 0; direction < DirectionsPerRing; direction++)
            {
                var (sin, cos) = float.SinCosPi(2f * direction / DirectionsPerRing);
                yield return new Vector3(cos, sin) * radius;
            }

            radius += step;
            if (ring % RingsPerStepSize == 0)
                step *= 2;
        }
    }

    private static Limits MeasureLimits(bool boundToScreenBorder, bool boundToAutoPositionAtEnd)
    {
        var world = FootprintOf(editionGuide.GetWorldBound());
        if (boundToAutoPositionAtEnd)
            world = EndAtAutoPositions(world);

        Rect? view = boundToScreenBorder
            ? ViewWithin(
                BoundScreenBorderCoefXmin,
                BoundScreenBorderCoefXmax,
                BoundScreenBorderCoefYmin,
                BoundScreenBorderCoefYmax)
            : null;
        return new Limits(view, world);
    }

    /// <summary>Ends the world at the level's end pieces, on each axis that has one.</summary>
    private static Rect EndAtAutoPositions(Rect world)
    {
        Vector2 ends = entityPlayer != null ? AutoPositionAtEnd.GetMaxPositionFromAll(entityPlayer) : Vector2.Zero;
        float right = ends.X != 0 ? AutoPositionAtEnd.MaxPositionOffsetAllowedX + ends.X : world.XMax;
        float top = ends.Y != 0 ? AutoPositionAtEnd.MaxPositionOffsetAllowedY + ends.Y : world.YMax;
        return Rect.MinMax(world.XMin, world.YMin, right, top);
    }

    /// <summary>What the main camera sees of the plane, less margins that are shares of the view.</summary>
    private static Rect? ViewWithin(float left, float right, float bottom, float top)
    {
        if (Camera.Main is not { } camera
            || !cameraGuide.GetScreenProjection(camera.ViewportToScreenPoint(new(left, bottom)), out var low)
            || !cameraGuide.GetScreenProjection(camera.ViewportToScreenPoint(new(1 - right, 1 - top)), out var high))
        {
            return null;
        }

        return Rect.MinMax(low.X, low.Y, high.X, high.Y);
    }

    private static Rect FootprintOf(Bounds box) => Rect.MinMax(box.Min.X, box.Min.Y, box.Max.X, box.Max.Y);

    private static Bounds MovedBy(Bounds box, Vector3 offset) => new(box.Center + offset, box.Size);

    /// <summary>The movement that brings a box into an area.</summary>
    private static Vector3 PushInside(Bounds box, Rect area) =>
        Vector2.Max(area.Min - (Vector2)box.Min, Vector2.Zero) - Vector2.Max((Vector2)box.Max - area.Max, Vector2.Zero);

    /// <summary>The areas that a box is kept in; where they disagree, the world holds.</summary>
    private readonly record struct Limits(Rect? View, Rect World)
    {
        public Vector3 Bound(Vector3 position, Bounds localBox)
        {
            if (View is { } view)
                position += PushInside(MovedBy(localBox, position), view);
            return position + PushInside(MovedBy(localBox, position), World);
        }
    }
}
