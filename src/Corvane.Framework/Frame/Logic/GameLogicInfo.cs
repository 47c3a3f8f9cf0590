namespace Corvane.Framework.Frame;

/// <summary>The registry's entry for one game-logic class.</summary>
/// <param name="SaveStorage">The name of the save storage that the class declares, if any.</param>
/// <param name="IsFromSave">Whether the logic was found in that storage rather than created.</param>
public sealed record GameLogicInfo(IGameLogic GameLogic, string? SaveStorage, bool IsFromSave);
