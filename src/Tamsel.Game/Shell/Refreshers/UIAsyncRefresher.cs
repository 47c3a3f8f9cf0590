using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>Binds widgets to whatever a getter returns, again each time that is another object.</summary>
/// <remarks>It polls once a frame until its last widget is gone.</remarks>
public sealed class UIAsyncRefresher
{
    private readonly List<KTWElement> observers = [];
    private readonly Func<object?> getObjectFn;
    private object? lastValue;

    public UIAsyncRefresher(Func<object?> getObjectFn)
    {
        this.getObjectFn = getObjectFn;
        SystemUpdater.StartCoroutine(Poll());
    }

    public UIAsyncRefresher(Func<object?> getObjectFn, KTWElement element)
        : this(getObjectFn) => RegisterObserver(element);

    public void RegisterObserver(KTWElement element)
    {
        observers.AddNoDouble(element);
        if (lastValue != null)
            element.BindData(lastValue);
    }

    public void Refresh(object? value)
    {
        DropDestroyed();
        for (int i = observers.Count - 1; i >= 0; i--)
            observers[i].BindData(value);
    }

    // The first step runs inside the constructor, so the owner has until the next frame to register a widget.
    private IEnumerator Poll()
    {
        do
        {
            object? value = getObjectFn();
            if (!ReferenceEquals(value, lastValue))
            {
                lastValue = value;
                Refresh(value);
            }

            yield return null;
            DropDestroyed();
        }
        while (observers.Count > 0);
    }

    private void DropDestroyed() => observers.RemoveAll(static element => element is not { IsDestroyed: false });
}
