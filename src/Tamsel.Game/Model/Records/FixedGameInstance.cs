/*
 * Carries one built-in game as a table record without logic of its own; a property enters the
 * binary message only through its numbered field in ModelSchemas.
 */
using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>A game that ships with the data.</summary>
public class FixedGameInstance : GameData
{
    public int FormatVersion { get; set; }

    public string? Name { get; set; }

    public string? Sha1 { get; set; }

    public string? Author { get; set; }

    public DateTime UpdateDate { get; set; }

    public Color4Data? HudColor { get; set; }

    public DeploymentStatus Status { get; set; }

    public PlayableStatus Playable { get; set; }

    public GameDataOrReference<GamePrefab>? Prefab { get; set; }
}
