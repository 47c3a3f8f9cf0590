using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>One kind of entity that a player can place.</summary>
public class EntityModel : GameData
{
    public bool Enabled { get; set; } = true;

    public string? IconPath { get; set; }

    public EntityModelSource AssetSource { get; set; }

    /// <summary>An object's name in the scene or an asset path, by <see cref="AssetSource"/>.</summary>
    public string? AssetPath { get; set; }

    /// <summary>Whether the object is copied for each entity, rather than being the only one.</summary>
    public bool Clonable { get; set; }

    /// <summary>Whether the entity is recorded for its ghost.</summary>
    public bool TrackGhost { get; set; }

    public TransformProperty? Transform { get; set; }

    public List<GameDataOrReference<EditableProperty>>? Properties { get; set; }

    public string? OnModelButtonClickedScript { get; set; }

    public bool Overlapable { get; set; }

    public bool IsStart { get; set; }

    public bool IsFinish { get; set; }
}
