namespace Tamsel.Game.Model;

/// <summary>Turns an entity reference into objects of the scene.</summary>
public static class EntityReferenceExtension
{
    /// <summary>The object referred to, or a copy of it. A game is built under the parent, giving null.</summary>
    public static SceneObject? Resolve(
        this EntityReference reference,
        bool clone = true,
        Transform? parent = null,
        EntityStatus status = EntityStatus.Instance)
    {
        SceneObject? found = null;
        switch (reference.Source)
        {
            case EntityModelSource.Entity:
                GameInstanceProvider.GetGame(reference.Path)?.LoadNested(parent, status);
                break;
            case EntityModelSource.Resource:
                found = EntitySources.FromResources(reference.Path);
                break;
            case EntityModelSource.Scene:
                found = EntitySources.FromScene(reference.Path);
                break;
            default:
                Log.ErrorCategory(
                    GameInstance.LogId, "Unexpected {0} source: {1}", nameof(EntityReference), reference.Source);
                break;
        }

        return found != null && clone ? EngineObject.Instantiate(found, parent) : found;
    }
}
