using Corvane.Framework.Script;
using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

/// <summary>Draws the screen's insets as four bands, and keeps them up to date ten times a second.</summary>
public abstract class InsetBands
{
    private const float RefreshSeconds = 0.1f;

    /// <summary>The four sizes of the working area that the safe area leaves out, in layout units.</summary>
    /// <remarks>The band named Left measures the right-hand side and Right the left-hand one.</remarks>
    public static (float Top, float Bottom, float Left, float Right) Measure(Rect working, Rect safe, float margin) =>
    (
        Math.Abs(working.YMax - safe.YMax) + margin,
        Math.Abs(working.YMin - safe.YMin) + margin,
        Math.Abs(working.XMax - safe.XMax) + margin,
        Math.Abs(working.XMin - safe.XMin) + margin
    );

    private protected static void RefreshBands(KTWElement root, float margin)
    {
        if (root.IsDestroyed)
            return;

        KTWWindowManager windows = KTWWindowManager.Instance;
        var (top, bottom, left, right) = Measure(windows.GetWorkingArea(), windows.GetSafeArea(), margin);
        root.FindChild("Top")?.Height = top;
        root.FindChild("Bottom")?.Height = bottom;
        root.FindChild("Left")?.Width = left;
        root.FindChild("Right")?.Width = right;
        root.Update();
        ScriptUtils.CallDelayed(RefreshSeconds, root, "Refresh");
    }
}

/// <summary>The insets exactly as the screen reports them.</summary>
public sealed class CorvaneFramework_UI_Debug_IPhoneInterfaceDebug_Root : InsetBands
{
    public static void OnInit(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender) => RefreshBands(sender, margin: 0);
}

/// <summary>The insets with a margin, as the layouts that keep to the safe area lay themselves out.</summary>
public sealed class CorvaneFramework_UI_Debug_IPhoneSafeAreaDebug_Root : InsetBands
{
    private const float MarginUnits = 5;

    public static void OnInit(KTWElement sender, KTWContainer window) => Refresh(sender);

    public static void Refresh(KTWElement sender) => RefreshBands(sender, MarginUnits);
}

public sealed class CorvaneFramework_UI_Debug_IPhoneInterfaceDebug_Root_Close : DebugCloseButton;

public sealed class CorvaneFramework_UI_Debug_IPhoneSafeAreaDebug_Root_Close : DebugCloseButton;
