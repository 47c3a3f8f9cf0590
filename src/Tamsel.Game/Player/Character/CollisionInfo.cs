using Tamsel.Engine.Physics;

namespace Tamsel.Game.Player;

/// <summary>One side of a character's contact record.</summary>
public sealed class CollisionInfo
{
    /// <summary>Whether something solid was touched on this side during the last move.</summary>
    public bool isActive;

    /// <summary>Kept from the last time that the side was active.</summary>
    public CastHit hit;

    internal void Touch(in CastHit contact)
    {
        isActive = true;
        hit = contact;
    }
}
