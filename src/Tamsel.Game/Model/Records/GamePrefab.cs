using Corvane.Framework.Data;
using Corvane.Framework.Screens;

namespace Tamsel.Game.Model;

/// <summary>A game template: its scene, screens, entity models and script.</summary>
public class GamePrefab : GameData
{
    public string? Version { get; set; }

    public GamePrefabUsage Usage { get; set; }

    /// <summary>The name in the data, which games and their copies are known by; players see <see cref="ShownName"/>.</summary>
    public string? Name { get; set; }

    /// <summary>The name in the player's language, where the text tables give one; else <see cref="Name"/>.</summary>
    public string? ShownName
    {
        get
        {
            string key = ShownNameKeys + ID;
            string? shown = LocalizationManager.Instance?.Get(key);
            return shown is null || shown == key ? Name : shown;
        }
    }

    private const string ShownNameKeys = "Create.Template.";

    public string? IconPath { get; set; }

    public Color4Data? HudColor { get; set; }

    public bool Editable { get; set; } = true;

    public bool ComingSoon { get; set; }

    /// <summary>Whether <see cref="Playable"/> replaces the status of each of its games.</summary>
    public bool OverrideGameInstancePlayable { get; set; }

    public PlayableStatus Playable { get; set; }

    public string? SceneName { get; set; }

    public string? UIScreen { get; set; }

    public string? HUDScreen { get; set; }

    /// <summary>The kinds of entity, in palette order.</summary>
    public List<GameDataOrReference<EntityModel>>? EntityModels { get; set; }

    public string? Script { get; set; }

    /// <summary>The kinds of entity in palette order, without those that don't resolve.</summary>
    public List<EntityModel> GetEntityModels() =>
        [.. (EntityModels ?? []).Select(reference => reference.Resolve()).OfType<EntityModel>()];
}
