using System.Collections;

namespace Corvane.Framework.TrackedEvents;

/// <summary>The two ways of running an event's handler routines.</summary>
internal static class HandlerRoutines
{
    /// <summary>
    /// Calls the handler now at a position, so that one subscribed meanwhile runs too; null past the end.
    /// </summary>
    public delegate IEnumerator? CallHandler(int index);

    public static Routine RunInTurn(Behaviour caller, CallHandler call, Action? endCallback)
    {
        return caller.StartRoutine(Run());

        IEnumerator Run()
        {
            for (int i = 0; call(i) is { } routine; i++)
                yield return caller.StartRoutine(routine);
            endCallback?.Invoke();
        }
    }

    public static Routine RunTogether(Behaviour caller, CallHandler call, Action? endCallback)
    {
        int running = 0;
        return caller.StartRoutine(Run());

        IEnumerator Run()
        {
            for (int i = 0; call(i) is { } routine; i++)
                caller.StartRoutine(Count(routine));
            while (running > 0)
                yield return null;
            endCallback?.Invoke();
        }

        IEnumerator Count(IEnumerator routine)
        {
            running++;
            yield return caller.StartRoutine(routine);
            running--;
        }
    }
}
