using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>The table of game templates.</summary>
[GameDataManager(File = "Data/GamePrefabs.ktd")]
public sealed class GamePrefabManager : GameDataManager<GamePrefab>
{
    /// <exception cref="InvalidOperationException">The game data has not been loaded yet.</exception>
    public static GamePrefabManager Instance => GameDataBroker.Instance.GetManager<GamePrefabManager>()
        ?? throw new InvalidOperationException("The game data has not been loaded.");
}
