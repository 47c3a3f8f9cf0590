using System.Collections;
using Corvane.Framework.Game;

namespace Corvane.Framework.Frame;

/// <summary>The logic of one level or loading screen, which starts once it is initialised and has its assets.</summary>
public abstract class BaseScene
{
    private Action? _onSceneReady;
    private bool _waitInitialization = true;
    private bool _waitDataLoaded = true;

    public string? Name { get; set; }

    /// <summary>What the scene was initialised or entered with.</summary>
    protected object? Data { get; private set; }

    public virtual void Initialize(object? data, Action? onSceneReady)
    {
        Data = data;
        _onSceneReady = onSceneReady;
        OnInit();
    }

    /// <summary>The direct way in, for a scene that has nothing to load.</summary>
    public void Enter(object? data, Action? onSceneReady)
    {
        GameApplication.Instance.GameState = GameState.Playing;
        Data = data;
        OnEnter();
        _onSceneReady = onSceneReady;
        ReportReady();
    }

    public void InitializeFinished()
    {
        _waitInitialization = false;
        TryStart();
    }

    public virtual void AssetsLoadingFinished()
    {
        _waitDataLoaded = false;
        TryStart();
    }

    /// <summary>A routine that calls the ready callback once this frame has been drawn.</summary>
    public IEnumerator DelayedCallback()
    {
        yield return Wait.EndOfFrame;
        ReportReady();
    }

    public void Stop() => OnStop();

    public virtual bool Exit(string nextSceneName) => false;

    public virtual void PrepareCaptureScreen()
    {
    }

    protected virtual void OnInit()
    {
    }

    protected virtual void OnAssetsLoaded()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected virtual void OnStop()
    {
    }

    protected virtual void OnEnter()
    {
    }

    protected void TryStart()
    {
        if (_waitInitialization || _waitDataLoaded)
            return;

        GameApplication.Instance.GameState = GameState.Playing;
        OnStart();
    }

    private void ReportReady()
    {
        _onSceneReady?.Invoke();
        _onSceneReady = null;
    }
}
