using System.Collections;
using Corvane.Framework.Frame;
using Corvane.Framework.Online;
using Corvane.Framework.Widgets;

namespace Tamsel.Game.Shell;

/// <summary>Tells widgets when the status code of an online operation changes.</summary>
/// <remarks>It polls once a frame until its last widget is gone.</remarks>
public sealed class UIOperationRefresher<T>
{
    private readonly List<(KTWElement Element, Action<OperationResult<T>>? Callback)> observers = [];
    private long lastCodeResult = -1;

    public UIOperationRefresher()
        : this(new OperationResult<T>())
    {
    }

    public UIOperationRefresher(OperationResult<T> status)
    {
        Status = status;
        SystemUpdater.StartCoroutine(Poll());
    }

    public OperationResult<T> Status { get; }

    public void RegisterObserverDataBind(KTWElement element) => RegisterObserver(element, null);

    /// <summary>Adds an observer. If the operation already has a code, the widget is bound to that code.</summary>
    public void RegisterObserver(KTWElement element, Action<OperationResult<T>>? callback)
    {
        observers.AddNoDouble((element, callback));
        if (lastCodeResult != 0)
            element.BindData(lastCodeResult);
    }

    /// <summary>Hands the result to each observer's callback, or binds its widget when it has none.</summary>
    public void TriggerUpdate()
    {
        DropDestroyed();
        for (int i = observers.Count - 1; i >= 0; i--)
        {
            var (element, callback) = observers[i];
            if (callback != null)
                callback(Status);
            else
                element.BindData(Status);
        }
    }

    private IEnumerator Poll()
    {
        do
        {
            if (Status.Code != lastCodeResult)
            {
                lastCodeResult = Status.Code;
                TriggerUpdate();
            }

            yield return null;
            DropDestroyed();
        }
        while (observers.Count > 0);
    }

    private void DropDestroyed() =>
        observers.RemoveAll(static observer => observer.Element is not { IsDestroyed: false });
}
