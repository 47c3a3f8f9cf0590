using Newtonsoft.Json;

namespace Corvane.Framework.Data;

/// <summary>Either an embedded record or a reference to one by id.</summary>
public class GameDataOrReference<T> : GameDataReference
    where T : GameData
{
    public GameDataOrReference()
    {
    }

    public GameDataOrReference(T? data) => SetData(data);

    public GameDataOrReference(string? ID)
        : base(ID) => Resolve();

    public GameDataOrReference(string? ID, T? data)
        : base(ID) => SetData(data);

    /// <summary>The record held. Reading it never resolves.</summary>
    [JsonIgnore]
    public T? Data
    {
        get => GetData() as T;
        set => SetData(value);
    }

    /// <summary>The record, looked up unless it is held already; null when there is none of that id.</summary>
    public T? Resolve()
    {
        if (Data is null && GameDataBroker.Instance.GetManagerByDataType<T>() is { } manager)
            SetData(manager.ResolveGameDataReference(RefID, null));

        return Data;
    }

    public override string ToString()
    {
        if (!string.IsNullOrEmpty(RefID))
            return $"Reference - {RefID}";

        return string.IsNullOrEmpty(Data?.ID) ? "Invalid Reference" : $"Data - {Data.ID}";
    }
}
