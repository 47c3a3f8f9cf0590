namespace Tamsel.Game.Player;

/// <summary>How long the cross-fade from one of a character's states to another takes.</summary>
public readonly record struct TransitionInfo(
    PlayerAnimations from, PlayerAnimations to, float normalizedTransitionTime = 0.25f);
