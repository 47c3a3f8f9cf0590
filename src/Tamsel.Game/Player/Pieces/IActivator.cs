namespace Tamsel.Game.Player;

/// <summary>A component that switches a list of activables.</summary>
public interface IActivator
{
    List<AActivableMono?> Activable { get; }
}
