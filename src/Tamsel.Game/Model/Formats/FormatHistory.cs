namespace Tamsel.Game.Model;

/// <summary>All versions of a format, numbered from 1, and the way from any of them to the latest.</summary>
internal sealed class FormatHistory<T>(string logId, IEnumerable<VersionedContentSerializer<T>> versions)
    where T : class
{
    public const int MinVersion = 1;

    private readonly List<VersionedContentSerializer<T>> _versions = [.. versions.OrderBy(v => v.GetVersion())];

    public int MaxVersion => _versions.Count;

    public VersionedContentSerializer<T> Current => _versions[^1];

    /// <summary>Upgrades a text and reads it. Any failure is logged, and gives null.</summary>
    /// <param name="unreadableMessage">Logged, with the latest version for {0}, when the reader gives nothing.</param>
    public T? Read(string text, int version, string unreadableMessage)
    {
        if (Upgrade(text, Math.Max(version, MinVersion)) is not { } upgraded)
            return null;

        try
        {
            var content = Current.Deserialize(upgraded);
            if (content is null)
                Log.ErrorCategory(logId, unreadableMessage, MaxVersion);

            return content;
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(logId, error);
            return null;
        }
    }

    private string? Upgrade(string text, int version)
    {
        if (version > MaxVersion)
        {
            Log.ErrorCategory(
                logId,
                "Failed to deserialize content, invalid version format: {0} => should be in [{1}, {2}]",
                version, MinVersion, MaxVersion);
            return null;
        }

        try
        {
            for (; version < MaxVersion; version++)
                text = _versions[version + 1 - MinVersion].UpgradeFromPreviousFileFormat(text);

            return text;
        }
        catch (Exception error)
        {
            Log.ExceptionCategory(logId, error, "Failed version upgrade from {0} to {1}", version, version + 1);
            return null;
        }
    }
}
