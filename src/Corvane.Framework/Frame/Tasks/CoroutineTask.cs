using System.Collections;

namespace Corvane.Framework.Frame;

/// <summary>A task that runs a routine on the per-frame updater and finishes when the routine ends.</summary>
public class CoroutineTask : BaseTask
{
    private readonly Process? _process;
    private Routine? _routine;
    private float _progress;

    public CoroutineTask(Process? process)
        : this("", process)
    {
    }

    public CoroutineTask(ProcessTask process)
        : this("", process)
    {
    }

    public CoroutineTask(string name, Process? process)
        : base(name) => _process = process;

    public CoroutineTask(string name, ProcessTask process)
        : base(name) => _process = () => process(this);

    public delegate IEnumerator Process();

    /// <summary>Makes a routine that can report progress on its own task.</summary>
    public delegate IEnumerator ProcessTask(CoroutineTask task);

    public override float Progress => State == TaskQueueState.Processing ? _progress : base.Progress;

    public override void Start()
    {
        base.Start();
        _routine = SystemUpdater.StartCoroutine(StartCoroutine());
    }

    public override void Cancel()
    {
        if (_routine != null)
            SystemUpdater.StopCoroutine(_routine);
        _routine = null;
        base.Cancel();
    }

    /// <summary>
    /// The task's whole work as a routine that has not been started, for a caller that hosts it itself.
    /// </summary>
    public IEnumerator StartCoroutine()
    {
        if (_process != null)
            yield return _process();
        DoFinish();
    }

    public void SetProgress(float value) => _progress = value;

    public void AddProgress(float value) => _progress = Math.Clamp(_progress + value, 0, 1);
}
