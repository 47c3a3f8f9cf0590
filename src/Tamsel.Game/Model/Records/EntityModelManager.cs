using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>The table of entity models that belong to no one template.</summary>
[GameDataManager(File = "Data/Entities.ktd")]
public sealed class EntityModelManager : GameDataManager<EntityModel>
{
    /// <exception cref="InvalidOperationException">The game data has not been loaded yet.</exception>
    public static EntityModelManager Instance => GameDataBroker.Instance.GetManager<EntityModelManager>()
        ?? throw new InvalidOperationException("The game data has not been loaded.");
}
