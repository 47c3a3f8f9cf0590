using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>An A/B test: a value for each range of random groups.</summary>
public partial class ABTestingData : GameData
{
    public List<ABTestingValue>? values { get; set; }

    /// <summary>Which of the player's random groups the test reads.</summary>
    public int randomGroupLayer { get; set; }
}
