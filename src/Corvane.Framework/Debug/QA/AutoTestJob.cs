using System.Collections;

namespace Corvane.Framework.Debug;

/// <summary>One automated test: a routine that plays it, and the figures that it found.</summary>
public abstract class AutoTestJob
{
    /// <summary>Runs one step a frame until the test is over.</summary>
    public abstract IEnumerator TestLoop();

    public abstract Dictionary<string, object?> GetResults();
}
