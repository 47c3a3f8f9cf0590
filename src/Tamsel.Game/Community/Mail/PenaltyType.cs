namespace Tamsel.Game.Community;

/// <summary>What a penalty asks for. The values travel as numbers, so their order is fixed.</summary>
public enum PenaltyType
{
    SET_TROPHY,
    REMOVE_TROPHY,
    SET_CHEATER,
    ENABLE_DB,
    CUSTOM_SCRIPT,
    SET_CONTRIB_LEVEL,
    SECURED_SCRIPT,
}
