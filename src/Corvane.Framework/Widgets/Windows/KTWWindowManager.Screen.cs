using Tamsel.Engine.Platform;
using Tamsel.Engine.Rendering;
using Tamsel.Engine.UiKit;

namespace Corvane.Framework.Widgets;

public sealed partial class KTWWindowManager
{
    private SceneObject? _root;
    private Vector2 _projectLayoutSize;

    // In pixels, with y measured from the top of the screen.
    private Rect _safeArea;

    /// <summary>The object that windows open under.</summary>
    public SceneObject? UIRoot
    {
        get => _root;
        set
        {
            _root = value;
            if (value != null && value.GetComponent<UiRoot>() == null)
                Log.Error("KTWWindowManager: UIRoot not found on " + value.Name);
        }
    }

    /// <summary>The camera of the 2D UI.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The camera of the dynamic windows.</summary>
    public Camera? Camera3D { get; set; }

    /// <summary>The size that layouts are designed at. The UI is scaled so that its height fills the screen.</summary>
    public Vector2 ProjectLayoutSize
    {
        get => _projectLayoutSize;
        set
        {
            _projectLayoutSize = value;
            LayoutAspectRatioReference = value.X / value.Y;
            if (_root != null && _root.GetComponent<UiRoot>() is { } root)
                root.DesignHeight = (int)value.Y;
            RefreshScreenSize();
        }
    }

    /// <summary>The size of every window: the design height, and the width that the screen's aspect gives.</summary>
    public Vector2 LayoutSize { get; private set; }

    /// <summary>The design's width over its height.</summary>
    public float LayoutAspectRatioReference { get; private set; } = 1334f / 750;

    /// <summary>How much narrower than the design the screen is; at most 1.</summary>
    public float LayoutAspectAdapter { get; private set; } = 1;

    /// <summary>The centre of the safe area, in layout units from the centre of the screen.</summary>
    public Vector2 LayoutRootSafeAreaPos { get; private set; }

    /// <summary>The size of the safe area, as a fraction of the screen's.</summary>
    public Vector2 LayoutRootSafeAreaScale { get; private set; } = Vector2.One;

    private static Vector2 ScreenSize => new(Host.Current.ScreenSize.X, Host.Current.ScreenSize.Y);

    /// <summary>The centre of the safe area, as a fraction of the screen from its centre, with y upwards.</summary>
    private Vector2 SafeAreaOffset =>
        new(_safeArea.Center.X / ScreenSize.X - 0.5f, 0.5f - _safeArea.Center.Y / ScreenSize.Y);

    /// <summary>Fits every registered and open window to the screen as it is now.</summary>
    public void RefreshScreenSize()
    {
        // A minimised window has no size to fit.
        if (ScreenSize.X <= 0 || ScreenSize.Y <= 0)
            return;

        UpdateSafeArea();
        float width = MathF.Round(GetWorkingArea().Width);
        float height = _projectLayoutSize.Y;
        LayoutSize = new Vector2(width, height);
        RefreshAspectAdapter(LayoutSize);
        LayoutRootSafeAreaPos = new Vector2(SafeAreaOffset.X * width, SafeAreaOffset.Y * height);
        LayoutRootSafeAreaScale = new Vector2(_safeArea.Width / ScreenSize.X, _safeArea.Height / ScreenSize.Y);

        foreach (var info in _windowModels.Values)
        {
            if (info.Window is { } model)
                (model.Width, model.Height) = (width, height);
        }

        foreach (var entry in _openedWindowsInfo.ToArray())
        {
            entry.Window.ResizeTo(width, height);
            entry.Window.MarkUpdatedNeededRecursive();
            entry.Window.Update();
        }
    }

    public void UpdateSafeArea()
    {
        var area = Host.Current.SafeArea;
        _safeArea = new Rect(area.X, ScreenSize.Y - area.Y - area.Height, area.Width, area.Height);
    }

    /// <summary>The whole screen, in layout units from its centre.</summary>
    public Rect GetWorkingArea()
    {
        float height = _projectLayoutSize.Y;
        float width = height * ScreenSize.X / ScreenSize.Y;
        return new Rect(-width / 2, -height / 2, width, height);
    }

    /// <summary>The part of the screen that nothing covers, in layout units from the centre of the screen.</summary>
    public Rect GetSafeArea()
    {
        var screen = GetWorkingArea();
        float width = _safeArea.Width / ScreenSize.X * screen.Width;
        float height = _safeArea.Height / ScreenSize.Y * screen.Height;
        return new Rect(
            SafeAreaOffset.X * screen.Width - width / 2, SafeAreaOffset.Y * screen.Height - height / 2, width, height);
    }

    public bool IsSafeAreaActive() => _safeArea.Width != ScreenSize.X || _safeArea.Height != ScreenSize.Y;

    private void RefreshAspectAdapter(Vector2 size)
    {
        float aspect = size.X / size.Y;
        LayoutAspectAdapter = aspect < LayoutAspectRatioReference ? aspect / LayoutAspectRatioReference : 1;
    }
}
