namespace Tamsel.Game.Player;

/// <summary>Marks an object as a pack of content.</summary>
public sealed class ContentPack : Behaviour;
