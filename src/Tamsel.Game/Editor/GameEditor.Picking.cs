/*
 * Resolves a screen point to an entity of the edited game. Each pick refills one shared list, with
 * the player if it is near enough and then with what two ray queries hit, and chooses from that
 * list. The player wins outright; otherwise the highest sprite sorting order does, with solidity
 * and then name settling ties.
 */
using Tamsel.Engine.Physics;
using Tamsel.Engine.Rendering;
using Tamsel.Game.Model;

namespace Tamsel.Game.Editor;

public static partial class GameEditor
{
    /// <summary>A tap within so many world units of the player entity picks it; 0 asks for a direct hit.</summary>
    public static float magnitudeValueForPickPlayer;

    private static readonly ListNotReleased<Entity> pickCandidates = new();

    /// <summary>The edited game's entity at a screen point: the player if it is there, else the topmost.</summary>
    public static Entity? PickEntityFromScreen(Vector2 screenPos, params string[] layers)
    {
        CollectPickCandidates(screenPos, EngineHelper.GetLayersMask(layers));
        var picked = entityPlayer != null && pickCandidates.Contains(entityPlayer) ? entityPlayer : TopmostCandidate();
        Log.TraceCategory(LogId, "Picked {0}", picked);
        return picked;
    }

    /// <summary>Solid entities come before those that may be overlapped; otherwise by name.</summary>
    public static int PickEntityFromScreenSort(Entity a, Entity b)
    {
        // False compares below true, so a solid a against an overlapable b gives -1 and comes
        // first.
        int bySolidity = IsOverlapable(a).CompareTo(IsOverlapable(b));
        return bySolidity != 0 ? bySolidity : string.CompareOrdinal(a.Name, b.Name);
    }

    private static void CollectPickCandidates(Vector2 screenPos, LayerMask mask)
    {
        // Cleared before the camera check, so that without a camera the pick finds nothing instead
        // of the last pick's entities.
        pickCandidates.Clear();
        if (Camera.Main is not { } camera)
            return;

        // This test ignores the layer mask, which limits only the ray queries below.
        if (entityPlayer != null && IsWithinPickRadius(entityPlayer, screenPos))
            AddCandidate(entityPlayer.Transform);

        var ray = camera.ScreenPointToRay(screenPos);
        foreach (var hit in Volumes.RaycastAll(ray, layerMask: mask))
            AddCandidate(hit.Transform);
        foreach (var hit in PhysicsWorld.RayIntersections(ray, layerMask: mask))
            AddCandidate(hit.Transform);

        static void AddCandidate(Transform hit)
        {
            // The collider hit may belong to a child, so the entity is looked for up the
            // hierarchy.
            if (hit.GetComponentInParent<Entity>() is { } entity && entity.gameInstance == editedGameInstance)
                pickCandidates.Add(entity);
        }
    }

    /// <summary>
    /// The distance runs to the nearest point of the collider box, so it is 0 inside it.
    /// </summary>
    private static bool IsWithinPickRadius(Entity entity, Vector2 screenPos) =>
        magnitudeValueForPickPlayer != 0
        && entity.SceneObject.ActiveInHierarchy
        && editionGuide.GetScreenProjection(screenPos, out var point)
        && Vector2.Distance(point, entity.GetColliderBoundsWithChilds().ClosestPoint(point))
            <= magnitudeValueForPickPlayer;

    private static Entity? TopmostCandidate()
    {
        if (pickCandidates.Count == 0)
            return null;

        pickCandidates.Sort(PickEntityFromScreenSort);
        var topmost = pickCandidates[0];
        // Only a strictly higher order replaces the choice: with sorted orders 2, 5, 5 the second
        // candidate wins. Without a sprite of order 0 or more, the first in sort order stays.
        int highestOrder = -1;
        foreach (var candidate in pickCandidates)
        {
            if (candidate.TryGetComponent(out SpriteRenderer? sprite) && sprite.SortingOrder > highestOrder)
                (topmost, highestOrder) = (candidate, sprite.SortingOrder);
        }

        return topmost;
    }
}
