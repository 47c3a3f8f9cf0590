namespace Tamsel.Game.Player;

/// <summary>The states of a character's animation set, each of which has its member's name.</summary>
public enum PlayerAnimations
{
    None,
    Idle,
    Run,
    Fall,
    ClimbUp,
    ClimbDown,
    Jump,
    SlideFeet,
    BarrelRoll,
    SuperJump,
    WallSliding,
    Swing,
    Unused2,
    Unused3,
    LeaningOnAWall,
    Walk,
    Swim,
    HangingIdle,
    LookingAround,
    DoubleJump,
    Unused4,
    Unused5,
    Unused6,
}
