using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

/// <summary>A scene load or unload that finishes on a later frame. A routine can yield it.</summary>
public sealed class SceneOperation : IWaitable
{
    // Each step either waits for a later frame (null) or gives the scene, as the last; an end without one gives none.
    private readonly IEnumerator<Scene?> steps;

    internal SceneOperation(Func<Scene?> work)
        : this(Once(work))
    {
    }

    internal SceneOperation(IEnumerator<Scene?> steps) => this.steps = steps;

    public event Action<SceneOperation>? Completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The scene that was loaded or unloaded; null until then, and after a failure.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Takes the operation's steps for this frame; false while it goes on in a later one.</summary>
    internal bool Run()
    {
        bool isWaiting = false;
        EngineLog.Guard(() => isWaiting = TakeSteps());
        if (isWaiting)
            return false;

        End();
        return true;
    }

    /// <summary>Gives up an operation that has not ended, leaving whatever it had made unused.</summary>
    internal void Abandon()
    {
        if (!IsDone)
            EngineLog.Guard(steps.Dispose);
    }

    private static IEnumerator<Scene?> Once(Func<Scene?> work)
    {
        if (work() is { } scene)
            yield return scene;
    }

    private bool TakeSteps()
    {
        if (!steps.MoveNext())
            return false;
        if (steps.Current is not { } scene)
            return true;

        Scene = scene;
        return false;
    }

    private void End()
    {
        steps.Dispose();
        IsDone = true;
        EngineLog.Raise(Completed, handler => handler(this));
    }
}
