namespace Corvane.Framework.Frame;

/// <summary>A task that runs one action.</summary>
public class SimpleTask : BaseTask
{
    private readonly Action<Action> _initializeAction;

    /// <summary>A task that finishes when <paramref name="work"/> calls the callback it is given.</summary>
    public SimpleTask(Action<Action> work) => _initializeAction = work;

    /// <summary>A task that finishes when <paramref name="work"/> returns.</summary>
    public SimpleTask(Action work)
        : this("", work)
    {
    }

    /// <inheritdoc cref="SimpleTask(Action)"/>
    public SimpleTask(string name, Action work)
        : base(name)
    {
        _initializeAction = finish =>
        {
            work();
            finish();
        };
    }

    public override void Start()
    {
        base.Start();
        _initializeAction(DoFinish);
    }
}
