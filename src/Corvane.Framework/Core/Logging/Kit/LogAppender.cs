/*
 * Filters events by level in WriteLog and leaves the output to the subclass.
 */
namespace Tamsel.Logging;

/// <summary>Writes the events that reach its level.</summary>
public abstract class LogAppender(int level)
{
    public int Level { get; set; } = level;

    public void SetLevel(int level) => Level = level;

    /// <summary>
    /// The bound is inclusive: at level 300, events of 300 and 400 pass and 200 doesn't.
    /// </summary>
    public bool ShouldWrite(int level) => level >= Level;

    public void WriteLog(LogEvent logEvent)
    {
        if (ShouldWrite(logEvent.Level))
            InternalWriteLog(logEvent);
    }

    protected abstract void InternalWriteLog(LogEvent logEvent);
}
