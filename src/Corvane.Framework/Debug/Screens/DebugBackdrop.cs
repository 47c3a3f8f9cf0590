using Corvane.Framework.Screens;
using Corvane.Framework.Widgets;

namespace Corvane.Framework.Debug;

/// <summary>The backdrop of a debug window, which takes taps so that nothing behind it gets them.</summary>
public abstract class DebugBackdrop
{
    public static void OnClick(KTWElement sender, KTWContainer window)
    {
    }
}

/// <summary>A button that closes the debug window that holds it.</summary>
public abstract class DebugCloseButton
{
    public static void OnClick(KTWElement sender, KTWContainer window) =>
        UIManager.Instance.CloseScreen(window);
}
