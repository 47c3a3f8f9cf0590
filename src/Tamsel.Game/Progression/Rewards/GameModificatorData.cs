using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>A timed modifier that a reward can carry.</summary>
public class GameModificatorData : GameData
{
    public string? effectCategory { get; set; }

    public TimeLength? duration { get; set; }

    public float modificationValue { get; set; }

    public bool collapse { get; set; }
}
