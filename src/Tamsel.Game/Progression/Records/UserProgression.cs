using Corvane.Framework.Data;

namespace Tamsel.Game.Progression;

/// <summary>The experience that each level needs and each action gives.</summary>
public partial class UserProgression : GameData
{
    public List<UserXpLevel>? UserLevels { get; set; }

    public List<ActionXP>? XpPerActions { get; set; }
}
