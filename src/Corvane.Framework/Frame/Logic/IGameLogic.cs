namespace Corvane.Framework.Frame;

/// <summary>
/// A long-lived object of the game's model, of which the <see cref="GameLogicProvider"/> keeps one per class.
/// </summary>
public interface IGameLogic
{
    /// <summary>Called once every logic is registered, and again when the logic replaces another.</summary>
    void Initialize();

    /// <summary>Called when game data has changed under the running game.</summary>
    void OnDataUpdated();
}
