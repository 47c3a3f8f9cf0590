using Corvane.Framework.Data;

namespace Tamsel.Game.Model;

/// <summary>The table of editable properties that entity models share.</summary>
[GameDataManager(File = "Data/Properties.ktd")]
public sealed class EditablePropertyManager : GameDataManager<EditableProperty>
{
    /// <exception cref="InvalidOperationException">The game data has not been loaded yet.</exception>
    public static EditablePropertyManager Instance => GameDataBroker.Instance.GetManager<EditablePropertyManager>()
        ?? throw new InvalidOperationException("The game data has not been loaded.");
}
