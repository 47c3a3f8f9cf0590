namespace Tamsel.Game.Model;

/// <summary>One version of a text format.</summary>
public interface VersionedContentSerializer<T>
    where T : class
{
    int GetVersion();

    /// <summary>Turns a text of the version before this one into a text of this version.</summary>
    string UpgradeFromPreviousFileFormat(string content);

    string Serialize(T inst);

    T? Deserialize(string str);
}
