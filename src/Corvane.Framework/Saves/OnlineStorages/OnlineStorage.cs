namespace Corvane.Framework.Saves;

/// <summary>The services that an online storage can be written for.</summary>
public enum OnlineStorageProvider
{
    None,
    Parse,
    S3,
    GCloud,
}

/// <summary>An extension point: a storage elsewhere that follows the changes which the local ones have saved.</summary>
public abstract class OnlineStorage : BaseStorage
{
    public SaveOperationType ListeningOperations { get; set; }

    public virtual void SetParameters(Dictionary<string, string?> parameters)
    {
    }
}

/// <summary>Declares which provider an <see cref="OnlineStorage"/> class serves, and what it listens for.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class OnlineStorageAttribute : Attribute
{
    public OnlineStorageProvider Provider { get; set; }

    public SaveOperationType ListeningOperations { get; set; }
}
