namespace Corvane.Framework.Screens;

/// <summary>The events by which a screen, and every element in it, learns that it is or is no longer in use.</summary>
public static class ScreenEvents
{
    public const string Activated = "OnActivated";
    public const string Deactivated = "OnDeactivated";
}
