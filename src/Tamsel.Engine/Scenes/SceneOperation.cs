using Tamsel.Engine.Platform;

namespace Tamsel.Engine.Scenes;

/// <summary>A scene load or unload that finishes on a later frame. A routine can yield it.</summary>
public sealed class SceneOperation : IWaitable
{
    private readonly Func<Scene?> work;

    internal SceneOperation(Func<Scene?> work) => this.work = work;

    public event Action<SceneOperation>? Completed;

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1 : 0;

    /// <summary>The scene that was loaded or unloaded; null until then, and after a failure.</summary>
    public Scene? Scene { get; private set; }

    internal void Run()
    {
        EngineLog.Guard(() => Scene = work());
        IsDone = true;
        EngineLog.Raise(Completed, handler => handler(this));
    }
}
