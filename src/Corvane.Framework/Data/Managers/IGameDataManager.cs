using System.Collections;

namespace Corvane.Framework.Data;

/// <summary>A record manager as the broker and the loader see it.</summary>
public interface IGameDataManager
{
    string Name { get; }

    Type DataType { get; }

    /// <summary>The type at the root of the manager's data files.</summary>
    Type SerializedDataType { get; }

    IEnumerable<string> GetKeys();

    bool CanHandle(object? data);

    /// <summary>Merges a decoded record list; anything else is ignored.</summary>
    void UpdateData(object? data);

    /// <summary>Runs once every manager has merged its files.</summary>
    void OnDataUpdated();

    void ResetData();

    object? GetData();

    IList ResolveGameDataReference(IEnumerable<GameDataReference> references);

    object? ResolveGameDataReference(GameDataReference dataRef);

    object? ResolveGameDataReference(string? refID, object? data);

    /// <summary>The paths of the manager's data files, without their extension.</summary>
    List<string>? GetDataFilesURI(string assetsRoot);
}

/// <summary>The manager of one record type.</summary>
public interface IGameDataManager<T>
    where T : GameData
{
    List<T>? GetData();

    List<T> ResolveGameDataReference(IEnumerable<GameDataReference<T>> references);

    T? ResolveGameDataReference(GameDataReference<T> dataRef);

    T? ResolveGameDataReference(string? id, T? data);
}
