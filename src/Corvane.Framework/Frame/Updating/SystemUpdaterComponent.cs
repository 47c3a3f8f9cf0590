using System.Collections;
using System.Reflection;

namespace Corvane.Framework.Frame;

/// <summary>Does the framework's work each frame, and hosts routines for code that has no scene object.</summary>
public sealed partial class SystemUpdaterComponent : Behaviour
{
    /// <summary>Returned in place of an id when nothing was scheduled.</summary>
    public const long invalidDelayedId = long.MinValue;

    public const int defaultPoolSize = 30;

    private static SystemUpdaterComponent? _instance;
    private static long _nextDelayedId;

    private readonly List<ISystem> _systems = [];

    // By the same index: each system's name in the profiler, read once rather than every frame.
    private readonly List<string> _systemNames = [];
    private readonly DelayedActionList<int> _frameActions = new("CallDelayedFrames", "pending action (frame)");
    private readonly DelayedActionList<float> _timeActions = new("CallDelayed", "pending action (seconds)");

    public SystemUpdaterComponent() => _instance = this;

    /// <summary>The newest updater.</summary>
    /// <exception cref="InvalidOperationException">The framework has not created one yet.</exception>
    public static SystemUpdaterComponent Instance =>
        _instance ?? throw new InvalidOperationException("SystemUpdater.Initialize has not been called.");

    public static bool HasInstance => _instance != null;

    /// <summary>The number of the frame being run, which unlike the engine's may be read from any thread.</summary>
    public static int frameCount { get; private set; }

    public void AddSystem(ISystem system)
    {
        if (_systems.Contains(system))
            return;

        _systems.Add(system);
        _systemNames.Add(system.GetType().Name);
    }

    public bool RemoveSystem(ISystem system)
    {
        int index = _systems.IndexOf(system);
        if (index < 0)
            return false;

        _systems.RemoveAt(index);
        _systemNames.RemoveAt(index);
        return true;
    }

    /// <summary>Runs an action after a number of frames, or at once when that is not positive.</summary>
    /// <returns>The id to cancel or refresh it by, or <see cref="invalidDelayedId"/>.</returns>
    public long CallDelayedFrames(int framesCountDelay, Action? action)
    {
        if (action == null || framesCountDelay <= 0)
            return RunNow(action);

        _frameActions.Add(_nextDelayedId, framesCountDelay, action);
        return _nextDelayedId++;
    }

    /// <summary>Runs an action after some seconds of game time, or at once when that is not positive.</summary>
    /// <returns>The id to cancel or refresh it by, or <see cref="invalidDelayedId"/>.</returns>
    public long CallDelayed(float secondsDelay, Action? action)
    {
        if (action == null || secondsDelay <= 0)
            return RunNow(action);

        _timeActions.Add(_nextDelayedId, secondsDelay, action);
        return _nextDelayedId++;
    }

    public bool CancelDelayedAction(long id) => _frameActions.Cancel(id) || _timeActions.Cancel(id);

    public bool RefreshDelayedAction(long id, float secondsDelay) => _timeActions.Refresh(id, secondsDelay);

    public bool RefreshDelayedAction(long id, int framesCountDelay) => _frameActions.Refresh(id, framesCountDelay);

    internal Routine StartNamedRoutine(string methodName, object?[] arguments)
    {
        const BindingFlags anyInstanceMethod = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo method = GetType().GetMethods(anyInstanceMethod).FirstOrDefault(candidate =>
                candidate.Name == methodName
                && candidate.ReturnType == typeof(IEnumerator)
                && candidate.GetParameters().Length == arguments.Length)
            ?? throw new MissingMethodException(nameof(SystemUpdaterComponent), methodName);

        return StartRoutine((IEnumerator)method.Invoke(this, arguments)!);
    }

    protected override void OnUpdate()
    {
        using var sample = Profiler.Sample(SystemUpdater.ObjectName);
        frameCount = Time.FrameCount;
        WatchScreenSize();
        UpdateSystems();
        _frameActions.Advance(1);
        _timeActions.Advance(Time.DeltaTime);
        RemoveCancelledActions();
    }

    private static long RunNow(Action? action)
    {
        action?.Invoke();
        return invalidDelayedId;
    }

    private void UpdateSystems()
    {
        // By index, because a system may register another, which then runs in the same frame.
        for (int i = 0; i < _systems.Count; i++)
        {
            using var sample = Profiler.Sample(_systemNames[i]);
            try
            {
                _systems[i].Update();
            }
            catch (Exception exception)
            {
                Log.ExceptionCategory(SystemUpdater.ObjectName, exception, "ISystem.Update");
            }
        }
    }

    private void RemoveCancelledActions()
    {
        using var sample = Profiler.Sample("ClearActionsToRemove");
        _frameActions.RemoveCancelled();
        _timeActions.RemoveCancelled();
    }
}
