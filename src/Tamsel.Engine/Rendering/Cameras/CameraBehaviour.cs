namespace Tamsel.Engine.Rendering;

/// <summary>A behaviour that is told whenever the camera on its object draws.</summary>
public abstract class CameraBehaviour : Behaviour
{
    /// <summary>
    /// Whether, as its camera draws, it changes only how that camera draws, and nothing that another camera sees, so
    /// that a camera drawing after it may have gathered what it sees before.
    /// </summary>
    protected internal virtual bool LeavesOtherCamerasAlone => false;

    protected internal virtual void OnPreRender()
    {
    }

    protected internal virtual void OnPostRender()
    {
    }
}
