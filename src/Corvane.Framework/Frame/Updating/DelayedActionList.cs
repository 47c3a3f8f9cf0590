using System.Numerics;
using Corvane.Framework.Core;

namespace Corvane.Framework.Frame;

/// <summary>Actions that each wait out a delay, counted in frames or in seconds.</summary>
/// <param name="stepName">Logged with an action's exception.</param>
/// <param name="sampleName">The profiler sample that each action runs in.</param>
internal sealed class DelayedActionList<TDelay>(string stepName, string sampleName)
    where TDelay : struct, INumber<TDelay>
{
    private readonly ListNotReleased<Entry> _pending = new(SystemUpdaterComponent.defaultPoolSize);
    private bool _isWalking;

    public void Add(long id, TDelay delay, Action action) => _pending.Add(new Entry(id, delay, action));

    public bool Cancel(long id)
    {
        int index = IndexOf(id);
        if (index < 0)
            return false;

        // Removing an entry now would move others under the walk, so it is only emptied.
        if (_isWalking)
            _pending[index] = new Entry(id, TDelay.Zero, null);
        else
            _pending.RemoveAt(index);
        return true;
    }

    public bool Refresh(long id, TDelay delay)
    {
        int index = IndexOf(id);
        if (index >= 0)
            _pending[index] = _pending[index] with { Delay = delay };
        return index >= 0;
    }

    /// <summary>Counts every entry down and runs those that are due, the latest first.</summary>
    /// <remarks>Walking backwards leaves whatever the actions schedule for the next walk.</remarks>
    public void Advance(TDelay elapsed)
    {
        _isWalking = true;
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            Entry entry = _pending[i];
            TDelay left = entry.Delay - elapsed;
            if (left > TDelay.Zero)
            {
                _pending[i] = entry with { Delay = left };
                continue;
            }

            _pending.RemoveAt(i);
            Run(entry.Action);
        }

        _isWalking = false;
    }

    /// <summary>Drops the entries that were cancelled after the walk had passed them.</summary>
    public void RemoveCancelled()
    {
        for (int i = _pending.Count - 1; i >= 0; i--)
        {
            if (_pending[i].Action == null)
                _pending.RemoveAt(i);
        }
    }

    private void Run(Action? action)
    {
        using var sample = Profiler.Sample(sampleName);
        try
        {
            action?.Invoke();
        }
        catch (Exception exception)
        {
            Log.ExceptionCategory(SystemUpdater.ObjectName, exception, stepName);
        }
    }

    private int IndexOf(long id)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Id == id)
                return i;
        }

        return -1;
    }

    private readonly record struct Entry(long Id, TDelay Delay, Action? Action);
}
