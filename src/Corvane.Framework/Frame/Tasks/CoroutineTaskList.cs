using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>A group of routines that start at once and can be waited for together.</summary>
public class CoroutineTaskList
{
    private readonly List<Entry> _tasks = [];

    /// <summary>The routines that <see cref="WaitEnd"/> has not yet seen end.</summary>
    public int Count => _tasks.Count;

    public void AddTask(IEnumerator routine)
    {
        var entry = new Entry();
        SystemUpdater.StartCoroutine(entry.Run(routine));
        _tasks.Add(entry);
    }

    /// <summary>A routine that ends as soon as it sees the last routine of the list end, in that frame.</summary>
    public IEnumerator WaitEnd()
    {
        _tasks.RemoveAll(static entry => entry.IsFinished);
        while (_tasks.Count > 0)
        {
            yield return null;
            _tasks.RemoveAll(static entry => entry.IsFinished);
        }
    }

    private sealed class Entry
    {
        public bool IsFinished { get; private set; }

        public IEnumerator Run(IEnumerator routine)
        {
            yield return routine;
            IsFinished = true;
        }
    }
}
