namespace Tamsel.Engine.Physics;

/// <summary>Whether a push lasts for the next physics step or lands all at once.</summary>
public enum ForceKind
{
    Force,
    Impulse,
}
