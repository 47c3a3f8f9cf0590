using Tamsel.Engine.Platform;

namespace Tamsel.Testing;

/// <summary>Collects what reaches the engine's console, so that a test fails on any error that it didn't expect.</summary>
public sealed class LogWatch : IDisposable
{
    /// <summary>Errors that no damaged file or bad answer excuses: they show that the code trusted what it read.</summary>
    private static readonly string[] Faults =
    [
        nameof(NullReferenceException), nameof(IndexOutOfRangeException), nameof(ArgumentOutOfRangeException),
        nameof(InvalidCastException), nameof(KeyNotFoundException), nameof(OverflowException),
        nameof(DivideByZeroException), nameof(OutOfMemoryException),
    ];

    private readonly Lock gate = new();
    private readonly List<string> messages = [];
    private readonly List<string> errors = [];
    private readonly List<string> tolerated = [];

    public LogWatch()
    {
        EngineLog.Output = TextWriter.Null;
        EngineLog.MessageLogged += Record;
    }

    /// <summary>Every message so far, errors included.</summary>
    public IReadOnlyList<string> Messages
    {
        get
        {
            lock (gate)
                return [.. messages];
        }
    }

    /// <summary>The errors that haven't been accounted for, with their stack traces.</summary>
    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (gate)
                return [.. errors];
        }
    }

    /// <summary>Asserts that errors holding the text were logged, and accounts for them.</summary>
    /// <returns>How many there were.</returns>
    public int ExpectError(string fragment)
    {
        lock (gate)
        {
            int count = errors.RemoveAll(error => error.Contains(fragment, StringComparison.Ordinal));
            Assert.True(count > 0, $"No error holds \"{fragment}\". Logged:\n{string.Join('\n', errors)}");
            return count;
        }
    }

    /// <summary>Lets errors that hold the text pass, whether or not any come.</summary>
    public void Tolerate(string fragment) => tolerated.Add(fragment);

    public void AssertNoErrors()
    {
        lock (gate)
        {
            string[] unexpected = [.. errors.Where(error => !tolerated.Exists(error.Contains)).Distinct()];
            errors.Clear();
            Assert.True(unexpected.Length == 0, $"Unexpected errors:\n{string.Join('\n', unexpected)}");
        }
    }

    /// <summary>Asserts that no error so far, tolerated or not, holds an exception that shows a fault.</summary>
    public void AssertNoFaults()
    {
        string[] faults = [.. Errors.Where(error => Faults.Any(error.Contains))];
        Assert.True(faults.Length == 0, $"Faults:\n{string.Join('\n', faults)}");
    }

    public void Dispose() => EngineLog.MessageLogged -= Record;

    private void Record(string message, string trace, LogType type)
    {
        lock (gate)
        {
            messages.Add(message);
            if (type is LogType.Error or LogType.Assert or LogType.Exception)
                errors.Add($"{message}\n{trace}".TrimEnd());
        }
    }
}
