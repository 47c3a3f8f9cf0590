namespace Tamsel.Engine.Rendering;

/// <summary>A behaviour that is told whenever the camera on its object draws.</summary>
public abstract class CameraBehaviour : Behaviour
{
    protected internal virtual void OnPreRender()
    {
    }

    protected internal virtual void OnPostRender()
    {
    }
}
