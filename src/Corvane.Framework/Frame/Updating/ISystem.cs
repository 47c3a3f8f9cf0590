namespace Corvane.Framework.Frame;

/// <summary>A service without a scene object that the <see cref="SystemUpdater"/> runs every frame.</summary>
public interface ISystem
{
    void Update();

    void OnQuit();

    /// <param name="status">True when the application pauses, false when it resumes.</param>
    void OnPause(bool status);
}
