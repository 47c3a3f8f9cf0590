/*
 * Holds the records of one type in a list, with an index by id beside it. UpdateData adopts the
 * first list it gets and merges later ones into it; OnDataUpdated is the hook for subclasses after
 * that, and ResetData goes back to the unloaded state. References are filled from the index when
 * they are resolved. The file paths come from the static list that AddDataFile fills or, when that
 * is empty, from the class's attribute.
 */
using System.Collections;

namespace Corvane.Framework.Data;

/// <summary>Owns all records of one type, in file order and indexed by id.</summary>
public class GameDataManager<T> : IGameDataManager, IGameDataManager<T>
    where T : GameData
{
    /// <summary>
    /// A static field of a generic class exists once for each T, so managers of the same record
    /// type share these files.
    /// </summary>
    private static readonly List<string> FilesURI = [];

    /// <summary>
    /// Must change together with _gameData. Records without an id may be in the list but are not in
    /// here.
    /// </summary>
    private readonly Dictionary<string, T> _gameDataIndex = [];
    /// <summary>
    /// Null when the manager is made from a file, whose path goes to FilesURI instead.
    /// </summary>
    private readonly GameDataManagerAttribute? _managerAttribute;
    private List<T>? _gameData;

    public GameDataManager()
    {
        // GetType gives the class being constructed, so a subclass that uses this constructor must
        // carry the attribute itself; one on its base class doesn't count.
        _managerAttribute = GameDataManagerAttribute.DeclaredOn(GetType())
            ?? throw new InvalidOperationException($"{Name} has no {nameof(GameDataManagerAttribute)}.");
    }

    /// <summary>Makes a manager of one file. It goes by its class's name, whatever name is given.</summary>
    public GameDataManager(string name, string fileURI) => AddDataFile(fileURI);

    public string Name => GetType().Name;

    public Type DataType => typeof(T);

    public Type SerializedDataType => typeof(List<T>);

    public int Count => _gameData?.Count ?? 0;

    public T? this[string? key] => Get(key);

    public T? this[int index] => Get(index);

    /// <summary>Binds a data file to this record type. Bound files replace those of the attribute.</summary>
    public static void AddDataFile(string assetFilePath)
    {
        // The static list outlives the managers, so it is emptied when the engine stops. The test
        // keeps further files from subscribing again.
        if (FilesURI.Count == 0)
            EngineLoop.Stopped += FilesURI.Clear;

        FilesURI.Add(assetFilePath);
    }

    public T? Get(string? key) => key is null ? null : _gameDataIndex.GetValueOrDefault(key);

    /// <summary>
    /// Null until loaded; after that an index out of range throws. The index is a position in load
    /// order, not an id.
    /// </summary>
    public T? Get(int index) => _gameData?[index];

    /// <summary>The records in load order; null until loaded.</summary>
    public List<T>? GetData() => _gameData;

    public IEnumerable<string> GetKeys() => _gameDataIndex.Keys;

    public bool CanHandle(object? data) => data is List<T>;

    public void UpdateData(object? data)
    {
        if (data is not List<T> records)
            return;

        if (_gameData is null)
        {
            // Adopted without copying, so later merges also change the list that the caller
            // passed.
            _gameData = records;
            RebuildIndex();
            return;
        }

        // A copy, since the list given may be the very one that the first load adopted.
        foreach (var record in records.ToArray())
            Merge(record, _gameData);
    }

    public virtual void OnDataUpdated()
    {
    }

    public void ResetData()
    {
        // The list is let go rather than cleared, so one handed out earlier keeps its records, and
        // the next UpdateData adopts a new list.
        _gameData = null;
        _gameDataIndex.Clear();
    }

    public virtual List<string>? GetDataFilesURI(string assetsRoot) => FilesURI.Count > 0
        ? FilesURI.ConvertAll(file => Path.ChangeExtension(file, null))
        : _managerAttribute?.ResolveDataPath(getExtension: false, assetsRoot);

    /// <summary>The records of those references that resolve, in order.</summary>
    public List<T> ResolveGameDataReference(IEnumerable<GameDataReference<T>> references) =>
        [.. references.Select(Fill).OfType<object>().Cast<T>()];

    public T? ResolveGameDataReference(GameDataReference<T> dataRef) => Fill(dataRef) as T;

    /// <summary>
    /// Data already at hand wins, and the id is looked up only without it.
    /// </summary>
    public T? ResolveGameDataReference(string? id, T? data) => data ?? Get(id);

    object? IGameDataManager.GetData() => _gameData;

    IList IGameDataManager.ResolveGameDataReference(IEnumerable<GameDataReference> references) =>
        ResolveGameDataReference(Cast<IEnumerable<GameDataReference<T>>>(references));

    object? IGameDataManager.ResolveGameDataReference(GameDataReference dataRef) =>
        ResolveGameDataReference(Cast<GameDataReference<T>>(dataRef));

    object? IGameDataManager.ResolveGameDataReference(string? refID, object? data) =>
        ResolveGameDataReference(refID, (T?)data);

    internal void RebuildIndex()
    {
        _gameDataIndex.Clear();
        foreach (var record in _gameData ?? [])
        {
            // When an id occurs twice, the later record takes the index entry while both stay in
            // the list.
            if (record.ID is { } id)
                _gameDataIndex[id] = record;
        }
    }

    /// <summary>
    /// The value must itself have the wanted type: a list declared with untyped references is
    /// refused even if its items would fit.
    /// </summary>
    private static TWanted Cast<TWanted>(object value) => value is TWanted wanted
        ? wanted
        : throw new InvalidCastException($"Failed to cast {value.GetType()} to {typeof(TWanted)}");

    /// <summary>
    /// Replaces in place to keep the order: merging B2 and C into A, B gives A, B2, C, where B2 has
    /// B's id. A record without an id can't be matched and is skipped. IndexOf relies on indexed
    /// records still being in the list.
    /// </summary>
    private void Merge(T record, List<T> records)
    {
        if (record.ID is not { } id)
            return;

        if (_gameDataIndex.TryGetValue(id, out var replaced))
            records[records.IndexOf(replaced)] = record;
        else
            records.Add(record);

        _gameDataIndex[id] = record;
    }

    private object? Fill(GameDataReference<T> reference)
    {
        // A reference that already gives data isn't looked up again, even if a merge has since
        // replaced that record. One whose id isn't found is tried again next time.
        if (reference.GetData() is null)
            reference.SetData(Get(reference.RefID));

        return reference.GetData();
    }
}
