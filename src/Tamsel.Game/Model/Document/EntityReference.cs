namespace Tamsel.Game.Model;

/// <summary>Points at a scene object, an object template or another game.</summary>
public class EntityReference
{
    /// <summary>What a property script answers to "GetType" when its value is a reference.</summary>
    public static readonly Type TypeEntityReference = typeof(EntityReference);

    public EntityModelSource Source;

    /// <summary>An object's name, an asset path or a game's id, by <see cref="Source"/>.</summary>
    public string? Path;

    public string? DependencyPath;

    public GameInstance? Content;
}
