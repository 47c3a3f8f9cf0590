namespace Corvane.Framework.Core;

/// <summary>A file with a line for each change of a context property, and no messages.</summary>
public sealed class PropertyChangeLogger(string filePath) : FileLogger(filePath, null, SizeLimit)
{
    private const long SizeLimit = 2_000_000;

    public override bool IsLogTypeAllowed(LogSeverity severity) => true;

    public override void Log(LogSeverity severity, string message, EngineObject? context, string? stacktrace)
    {
    }

    public override void AddContextProperty(string key, object? value) =>
        base.Log(LogSeverity.Log, $"{key} = {value}", context: null, stacktrace: null);
}
