namespace Corvane.Framework.Debug;

/// <summary>The black screen under an immediate-mode tool, which keeps taps from the game.</summary>
public sealed class CorvaneFramework_UI_Debug_Debug_EmptyBlackScreen_BG1 : DebugBackdrop;
