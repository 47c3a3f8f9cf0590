namespace Tamsel.Game.Player;

/// <summary>An effector that acts on the player, and the game time in seconds at which it began to.</summary>
public readonly record struct VelocityEffectorInfo(float TimeAdded, VelocityEffector effector);
