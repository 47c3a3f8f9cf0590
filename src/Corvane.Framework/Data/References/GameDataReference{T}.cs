using Newtonsoft.Json;

namespace Corvane.Framework.Data;

/// <summary>A reference to a record of one type, resolved on demand through the broker.</summary>
public class GameDataReference<T> : GameDataReference
    where T : GameData
{
    public GameDataReference()
    {
    }

    public GameDataReference(T? data) => SetData(data);

    public GameDataReference(string? ID)
        : base(ID) => Resolve();

    public GameDataReference(string? ID, T? data)
        : base(ID) => SetData(data);

    /// <summary>The record held. Reading it never resolves.</summary>
    [JsonIgnore]
    public T? Data => GetData() as T;

    /// <summary>The record, looked up unless it is held already; null when there is none of that id.</summary>
    public T? Resolve()
    {
        if (Data is null && GameDataBroker.Instance.GetManagerByDataType<T>() is { } manager)
            SetData(manager.ResolveGameDataReference(this));

        return Data;
    }

    public override string ToString() => string.IsNullOrEmpty(RefID) ? "Invalid Reference" : $"{RefID} ref";
}
