using System.Collections.Concurrent;

namespace Tamsel.Content;

/// <summary>Gathers mistakes from any thread, so that one run reports as many as it can.</summary>
internal sealed class ErrorList
{
    private readonly ConcurrentBag<ContentError> _errors = [];

    public bool IsEmpty => _errors.IsEmpty;

    public void Add(Origin origin, string message) => _errors.Add(new ContentError(origin, message));

    public void Guard(Action work)
    {
        try
        {
            work();
        }
        catch (ContentException mistake)
        {
            _errors.Add(mistake.Error);
        }
    }

    public List<ContentError> ToSortedList() =>
        [.. _errors.Distinct().OrderBy(error => error.Origin.File).ThenBy(error => error.Origin.Line)];
}
