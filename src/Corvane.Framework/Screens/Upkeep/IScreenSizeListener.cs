namespace Corvane.Framework.Screens;

/// <summary>A component under the UI root that is told once the windows have been fitted to a changed screen.</summary>
public interface IScreenSizeListener
{
    void OnScreenSizeUpdated();
}
