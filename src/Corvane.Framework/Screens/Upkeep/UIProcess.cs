using System.Collections;
using Corvane.Framework.Widgets;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Screens;

/// <summary>Follows the screen's size, and does once a frame the depth and layout work that widgets put off.</summary>
public sealed class UIProcess : MonoSingleton<UIProcess>
{
    private const string LogId = "UI";
    private const int MonitoringFramesCount = 10;

    private readonly HashSet<KTWContainer> _needDepths = [];
    private readonly HashSet<KTWElement> _needUpdate = [];
    private Vector2Int _screenSize;
    private Rect _safeArea;
    private int _monitoringFramesLeft = MonitoringFramesCount;
    private Routine? _monitoringRoutine;

    /// <summary>
    /// Watches the screen for a few frames, since a device takes that long to settle on its new size.
    /// </summary>
    public void RestartMonitoring()
    {
        if (_monitoringRoutine != null)
            StopRoutine(_monitoringRoutine);

        _monitoringFramesLeft = MonitoringFramesCount;
        _monitoringRoutine = StartRoutine(ProcessMonitoring());
    }

    public IEnumerator ProcessMonitoring()
    {
        while (!KTWWindowManager.Exists)
            yield return null;

        while (_monitoringFramesLeft-- > 0)
        {
            CheckRenderingUpdate();
            yield return null;
        }

        _monitoringRoutine = null;
    }

    /// <summary>Fits the windows to the screen if its size or its safe area has changed.</summary>
    public void CheckRenderingUpdate()
    {
        var host = Host.Current;
        if (host.ScreenSize == _screenSize && host.SafeArea.Equals(_safeArea))
            return;

        (_screenSize, _safeArea) = (host.ScreenSize, host.SafeArea);
        var windows = KTWWindowManager.Instance;
        windows.RefreshScreenSize();
        foreach (var listener in windows.UIRoot?.GetComponentsInChildren<IScreenSizeListener>(true) ?? [])
            listener.OnScreenSizeUpdated();
        Log.TraceCategory(LogId, "OnScreenSizeUpdated");
    }

    /// <summary>Has the depths under a container recomputed at the end of the frame.</summary>
    public void OnContainerElementAdded(KTWContainer container) => _needDepths.Add(container);

    public bool AParentNeedsRecomputeDepthRec(KTWContainer container) =>
        container.Parent is { } parent && (_needDepths.Contains(parent) || AParentNeedsRecomputeDepthRec(parent));

    public void RecomputeDepthsRec()
    {
        if (_needDepths.Count == 0)
            return;

        var roots = _needDepths.Where(container => !AParentNeedsRecomputeDepthRec(container)).ToArray();
        _needDepths.Clear();
        foreach (var root in roots)
        {
            if (!root.IsDestroyed)
                UIUtils.RecalculateDepthRec(root);
        }
    }

    /// <summary>Has an element updated at the end of the frame.</summary>
    public void NotifyElementNeedsFullUpdate(KTWElement element) => _needUpdate.Add(element);

    public void DoFullUpdates()
    {
        if (_needUpdate.Count == 0)
            return;

        var elements = _needUpdate.ToArray();
        _needUpdate.Clear();
        foreach (var element in elements)
        {
            Log.DebugCategory(LogId, "Full update on {0}", element);
            element.Update();
        }
    }

    protected override void OnCreate() => RestartMonitoring();

    protected override void OnPause(bool paused)
    {
        if (!paused)
            RestartMonitoring();
    }

    protected override void OnFocus(bool focused)
    {
        if (focused)
            RestartMonitoring();
    }

    // A desktop window is resized without any pause or change of focus.
    protected override void OnUpdate()
    {
        if (_monitoringRoutine == null && Host.Current.ScreenSize != _screenSize)
            RestartMonitoring();
    }

    protected override void OnLateUpdate()
    {
        RecomputeDepthsRec();
        DoFullUpdates();
    }
}
