/*
 * Records engine callbacks as "name.call" entries in one static list that all probes share, so a
 * test can check their order across several objects. The overrides go through Note, and Take reads
 * the list and empties it.
 */
namespace Tamsel.Engine.Tests;

/// <summary>Writes down the callbacks that it gets.</summary>
public class Probe : Behaviour
{
    public static List<string> Calls { get; } = [];

    /// <summary>The callback to throw from.</summary>
    public string? FailIn;

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFixedUpdate() => Note("fixed");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnGui() => Note("gui");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    /// <summary>
    /// The flag is part of the entry, so FailIn matches here only as "pause=True" or "pause=False".
    /// </summary>
    protected override void OnPause(bool paused) => Note($"pause={paused}");

    protected override void OnQuit() => Note("quit");

    /// <summary>The calls since the last time, as one line.</summary>
    public static string Take()
    {
        string line = string.Join(' ', Calls);
        Calls.Clear();
        return line;
    }

    private void Note(string call)
    {
        // Added before the check, so a callback that throws is still on record.
        Calls.Add($"{Name}.{call}");
        if (call == FailIn)
            throw new InvalidOperationException("The probe failed on purpose.");
    }
}
