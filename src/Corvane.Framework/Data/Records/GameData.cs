namespace Corvane.Framework.Data;

/// <summary>The base of every game-data record: read-only content, found by its id.</summary>
public abstract class GameData(Type[]? ctorParametersType, object?[]? ctorParameters)
    : ProxyWrapper(ctorParametersType, ctorParameters)
{
    protected GameData()
        : this(null, null)
    {
    }

    public string? ID { get; set; }

    public override string ToString() => $"{GetType().Name} - {ID}";
}
