namespace Corvane.Framework.Saves;

/// <summary>The kinds of change that save objects and storages report.</summary>
[Flags]
public enum SaveOperationType
{
    None = 0,
    ItemAdded = 1,
    ItemDeleted = 2,
    ItemUpdated = 4,
    StorageAdded = 8,
    StorageDeleted = 16,
    StorageUpdated = 32,
}
