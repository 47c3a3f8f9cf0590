namespace Tamsel.Engine.Loop;

/// <summary>Resumes the routines in the order in which they started, each at most once a pass.</summary>
internal static class RoutineScheduler
{
    private static readonly List<Routine> Running = [];

    public static long Pass { get; private set; }

    public static void Start(Routine routine)
    {
        Running.Add(routine);
        routine.Resume();
    }

    public static void Run(WaitKind point)
    {
        Pass++;
        for (int i = 0; i < Running.Count; i++)
        {
            Routine routine = Running[i];
            if (!routine.IsDone && routine.SuspendedInPass < Pass)
                routine.ResumeIfDue(point);
        }

        Running.RemoveAll(static routine => routine.IsDone);
    }

    public static void Reset() => Running.Clear();
}
