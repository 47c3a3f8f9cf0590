namespace Tamsel.Game.Player;

/// <summary>Keeps the behaviours and bodies of its own object running in every mode, and during a pause.</summary>
public sealed class NoPauseDuringEditorMode : Behaviour;

/// <summary>Keeps the behaviours of its own object running while the game is previewed.</summary>
public sealed class NoPauseDuringPreviewMode : Behaviour;
