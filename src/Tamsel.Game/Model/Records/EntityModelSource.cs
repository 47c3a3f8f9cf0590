namespace Tamsel.Game.Model;

/// <summary>Where an entity's object is found.</summary>
public enum EntityModelSource
{
    Scene,
    Resource,
    Package,
    Entity,
    LocalInstance,
}
