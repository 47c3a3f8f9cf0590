namespace Tamsel.Game.Model;

/// <summary>Shows what a reference points at as the children of its object.</summary>
public class EntityAssetReference : Behaviour
{
    public EntityReference? entityReference;

    public void Resolve()
    {
        Transform.DestroyChildren();
        entityReference?.Resolve(clone: true, Transform, EntityStatus.Reference);
    }
}
