namespace Tamsel.Game.Player;

/// <summary>An effect of a piece, which its activator switches on and off.</summary>
public abstract class AActivableMono : Behaviour
{
    public abstract void Activate();

    public abstract void Deactivate();
}
