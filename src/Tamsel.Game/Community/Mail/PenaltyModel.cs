using Corvane.Framework.Debug;
using Corvane.Framework.Saves;
using Corvane.Framework.Tracking;

namespace Tamsel.Game.Community;

/// <summary>A measure that the operator takes on a player's device.</summary>
public sealed class PenaltyModel : SaveData
{
    public int value;
    public string? customScript;
    public PenaltyType type;

    /// <summary>Only <see cref="PenaltyType.ENABLE_DB"/> acts: it lets one circle open the log viewer.</summary>
    public void Apply()
    {
        if (type != PenaltyType.ENABLE_DB)
            return;

        EngineObject.FindObjectOfType<LogViewer>()?.CirclesToOpen = 1;
        TrackingManager.Instance.LogEvent("Penalty", "type", type.ToString());
    }
}
