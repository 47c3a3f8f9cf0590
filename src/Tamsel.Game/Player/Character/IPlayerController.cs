namespace Tamsel.Game.Player;

/// <summary>What a camera needs to know of the character that it follows.</summary>
public interface IPlayerController
{
    Vector3 velocity { get; }

    bool IsOnGround { get; }
}
