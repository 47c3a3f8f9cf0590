namespace Tamsel.Engine.Scenes;

/// <summary>The objects that wait to be destroyed at the end of a frame.</summary>
internal static class DestructionQueue
{
    private static readonly List<(EngineObject Target, double DueAt)> Waiting = [];

    public static void Add(EngineObject target, float delay) => Waiting.Add((target, Time.PreciseElapsed + delay));

    /// <summary>Destroys what is due, including whatever that asks to destroy in turn.</summary>
    public static void Flush()
    {
        int kept = 0;
        for (int i = 0; i < Waiting.Count; i++)
        {
            if (Waiting[i].DueAt <= Time.PreciseElapsed)
                EngineObject.DestroyNow(Waiting[i].Target);
            else
                Waiting[kept++] = Waiting[i];
        }

        Waiting.RemoveRange(kept, Waiting.Count - kept);
    }

    public static void Reset() => Waiting.Clear();
}
