namespace Tamsel.Game.Model;

/// <summary>Writes any kind of content in its latest format, and reads it from every earlier one.</summary>
public static class VersionedContentManager<T>
    where T : class
{
    public const int MinVersion = FormatHistory<T>.MinVersion;

    public static readonly string LogId = $"VersionedContentManager<{typeof(T).Name}>";

    private static FormatHistory<T> history = new(LogId, []);
    private static Func<string, int>? parseVersion;

    public static int MaxVersion => history.MaxVersion;

    /// <param name="parseVersionDel">Finds a text's version; without it every text is of the first.</param>
    public static void Initialize(
        Func<string, int>? parseVersionDel, IEnumerable<VersionedContentSerializer<T>> serializerHistory)
    {
        parseVersion = parseVersionDel;
        history = new FormatHistory<T>(LogId, serializerHistory);
    }

    public static string SerializeToCurrentVersion(T inst) => history.Current.Serialize(inst);

    public static T? DeserializeToCurrentVersion(string str) =>
        history.Read(str, parseVersion?.Invoke(str) ?? MinVersion, "Could not resolve serialization for version {0}");
}
