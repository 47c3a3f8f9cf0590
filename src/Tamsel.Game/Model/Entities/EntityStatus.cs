namespace Tamsel.Game.Model;

/// <summary>The roles of an entity's object. The one object of a model that isn't clonable has the first two.</summary>
[Flags]
public enum EntityStatus
{
    /// <summary>The object that a model's entities are made from.</summary>
    Model = 1,

    /// <summary>An entity of the game in play.</summary>
    Instance = 2,

    Ghost = 4,

    /// <summary>Built for an <see cref="EntityReference"/>.</summary>
    Reference = 8,
}
