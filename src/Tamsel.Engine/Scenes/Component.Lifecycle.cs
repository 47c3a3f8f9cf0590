using Tamsel.Engine.Platform;
using Tamsel.Engine.UiKit.Immediate;

namespace Tamsel.Engine.Scenes;

public abstract partial class Component
{
    private bool hasSaidFarewell;

    /// <summary>True from just before <see cref="OnCreate"/> on. Stored members are set while it is false.</summary>
    protected internal bool IsCreated { get; private set; }

    internal ComponentTraits Traits { get; }

    internal bool HadFirstFrame { get; set; }

    /// <summary>Whether <see cref="NotePoseChanged"/> is called whenever the object's world pose may have changed.</summary>
    internal bool WatchesPose { get; private set; }

    /// <summary>The per-frame callbacks whose roster holds this component.</summary>
    internal Callback Rosters { get; set; }

    internal void CreateIfActive()
    {
        if (IsCreated || IsBeingDestroyed || !SceneObject.ActiveInHierarchy)
            return;

        IsCreated = true;
        Notify(Callback.Create);
    }

    internal void RefreshEnabled()
    {
        bool isPresent = SceneObject.ActiveInHierarchy && !IsBeingDestroyed;
        bool shouldRun = IsCreated && Enabled && isPresent;
        if (shouldRun != IsActiveAndEnabled)
        {
            IsActiveAndEnabled = shouldRun;
            if (shouldRun)
                ComponentScheduler.Enlist(this);
            else
                Wake(Resting); // so that its pass reaches it and lets it go, as any other that stopped
            Notify(shouldRun ? Callback.Enable : Callback.Disable);
        }

        if (!isPresent)
            OnLeftPlay();
    }

    /// <summary>
    /// Takes note that the world pose may have changed, as a handler of <see cref="Transform.Changed"/> would, for the
    /// engine's own components: thousands of them watch their poses, and this way none holds a delegate for it.
    /// </summary>
    internal virtual void NotePoseChanged()
    {
    }

    /// <summary>Starts or stops the calls of <see cref="NotePoseChanged"/>.</summary>
    private protected void WatchPose(bool watch)
    {
        if (WatchesPose == watch)
            return;

        WatchesPose = watch;
        Transform.CountPoseWatcher(watch ? 1 : -1);
    }

    internal void SayFarewell()
    {
        if (hasSaidFarewell)
            return;

        hasSaidFarewell = true;
        Notify(Callback.Destroy);
    }

    /// <summary>Runs one callback. An exception is logged, so that the rest of the frame goes on.</summary>
    internal void Notify(Callback callback)
    {
        if (!IsCreated || IsDestroyed)
            return;

        try
        {
            Dispatch(callback);
        }
        catch (Exception exception)
        {
            EngineLog.Exception(exception, this);
        }
    }

    /// <summary>Once, when the object is first active, whether the component is enabled or not.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time that the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first per-frame callback.</summary>
    protected virtual void OnFirstFrame()
    {
    }

    /// <summary>Before each physics step.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>Once a frame.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Once a frame, after every update, routine and animation.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Once a frame, after every late update and before the UI is drawn: the immediate-mode pass.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Each time that the component stops being active and enabled, also before destruction.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>After the object, or one of its parents, has been given another parent.</summary>
    protected virtual void OnParentChanged()
    {
    }

    /// <summary>After the object has been put on another layer.</summary>
    protected virtual void OnLayerChanged()
    {
    }

    /// <summary>Runs the GUI method, closing whatever groups it leaves open so that the next one starts afresh.</summary>
    private void RunGui()
    {
        Gui.Mark mark = Gui.OpenCaller();
        try
        {
            OnGui();
            Gui.CloseCaller(mark);
        }
        catch (GuiExitException)
        {
            Gui.CloseCaller(mark, discards: true);
        }
        catch
        {
            Gui.CloseCaller(mark);
            throw;
        }
    }

    private protected virtual void OnLeftPlay()
    {
    }

    private protected virtual void Dispatch(Callback callback)
    {
        switch (callback)
        {
            case Callback.Update:
                OnUpdate();
                break;
            case Callback.LateUpdate:
                OnLateUpdate();
                break;
            case Callback.FixedUpdate:
                OnFixedUpdate();
                break;
            case Callback.Gui:
                RunGui();
                break;
            case Callback.Create:
                OnCreate();
                break;
            case Callback.Enable:
                OnEnable();
                break;
            case Callback.FirstFrame:
                OnFirstFrame();
                break;
            case Callback.Disable:
                OnDisable();
                break;
            case Callback.Destroy:
                OnDestroy();
                break;
            case Callback.ParentChanged:
                OnParentChanged();
                break;
            case Callback.LayerChanged:
                OnLayerChanged();
                break;
        }
    }

    private protected override void TearDown()
    {
        RefreshEnabled();
        SayFarewell();
        SceneObject.Detach(this);
    }
}
