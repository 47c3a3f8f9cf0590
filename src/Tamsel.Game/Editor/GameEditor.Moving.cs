using Tamsel.Game.Model;
using Tamsel.Game.Player;

namespace Tamsel.Game.Editor;

public static partial class GameEditor
{
    /// <summary>
    /// One step of a drag. An entity on the grid moves by whole cells, and not out of the guide's bounds.
    /// </summary>
    public static void MoveEntity(Entity? entity, Vector3 screenFrom, Vector3 screenTo)
    {
        if (entity == null || !TryGetDragMovement(entity, screenFrom, screenTo, out var movement))
            return;

        var target = entity.Transform.Position + movement;
        if (!IsOnGrid(entity) || editionGuide.IsInBounds(target))
            entity.Transform.Position = target;

        MoveLinkedObject(entity);
        UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: entity != entityPlayer);
        OnLevelChanged();
    }

    /// <summary>Puts an entity under a screen point.</summary>
    public static void MoveEntityTo(Entity? entity, Vector3 screenPos)
    {
        if (entity != null && editionGuide.GetScreenProjection(screenPos, out var point))
            MoveEntityToWorldPos(entity, IsOnGrid(entity) ? SnapToCells(point, entity.gridSize) : point);
    }

    public static void MoveEntityToWorldPos(Entity? entity, Vector3 position)
    {
        if (entity == null)
            return;

        entity.Transform.Position = position;
        if (entity == entityPlayer)
            UpdateCustomPosition(UpdateCustomPositionType.Player, findValidPositionForPlayer: false);
        RefreshGizmo();
        OnLevelChanged();
    }

    /// <summary>The part of a movement that is whole cells, for an entity on a grid; otherwise all of it.</summary>
    public static Vector3 AdjustDeltaToGridSize(Entity? entity, Vector3 delta) =>
        InWholeCells(entity, delta, MathF.Truncate);

    /// <summary>Has an entity bring along what is linked to it, as the start brings the player.</summary>
    internal static void MoveLinkedObject(Entity entity)
    {
        if (!entity.TryGetComponent(out LinkObjectPosition? link))
            return;

        if (entityPlayer != null && link.objectToLink == entityPlayer.SceneObject)
            BringPlayerTo(entity);
        else
            link.ApplyPosition();
    }

    private static bool IsOnGrid(Entity entity) => entity.gridSize != Vector3Int.Zero;

    private static bool TryGetDragMovement(Entity entity, Vector3 screenFrom, Vector3 screenTo, out Vector3 movement)
    {
        if (IsOnGrid(entity))
            return editionGuide.TryGetMovement(screenFrom, screenTo, out movement);

        bool hitsFrom = editionGuide.GetScreenProjection(screenFrom, out var from);
        bool hitsTo = editionGuide.GetScreenProjection(screenTo, out var to);
        movement = to - from;
        return hitsFrom && hitsTo;
    }

    /// <summary>
    /// The centre of the point's cell; on an axis that spans an even number of cells, the nearest border.
    /// </summary>
    private static Vector3 SnapToCells(Vector3 point, Vector3Int span)
    {
        var cell = editionGuide is GridGuide grid ? grid.cellSize : Vector3.One;
        var snapped = editionGuide.GetAdjustedNoBounds(point);
        for (int axis = 0; axis < PlaneAxes; axis++)
        {
            if (int.IsEvenInteger(span[axis]))
                snapped[axis] += cell[axis] * FloatMath.Sign(point[axis] - snapped[axis]) / 2;
        }

        return snapped;
    }

    private static Vector3 InWholeCells(Entity? entity, Vector3 delta, Func<float, float> round)
    {
        if (entity == null || !IsOnGrid(entity) || editionGuide is not GridGuide { cellSize: var cell })
            return delta;

        return new Vector3(Along(delta.X, cell.X), Along(delta.Y, cell.Y), Along(delta.Z, cell.Z));

        float Along(float length, float size) => size == 0 ? length : size * round(length / size);
    }

    private static void OnLevelChanged()
    {
        if (entityPlayer != null)
            AutoPositionAtEnd.UpdateAllPosition(entityPlayer);
        MarkNotOkToPublish();
    }
}
