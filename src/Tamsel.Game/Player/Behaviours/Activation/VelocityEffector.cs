namespace Tamsel.Game.Player;

/// <summary>How an effector's velocity combines with the player's.</summary>
public enum VelocityType
{
    Impulse = 0,
    Additive = 1,
    VelocityChange = 2,
}

/// <summary>Whether an effector goes by the way the player runs, or by the world's axes.</summary>
public enum VelocityDirection
{
    Relative = 0,
    Absolute = 1,
}

/// <summary>Pushes, speeds up or slows the player, whose controller reads it while it is active.</summary>
public sealed class VelocityEffector : AActivableMono
{
    public VelocityType mode;
    public Vector2 velocity;
    public VelocityDirection velocityDirection;
    public bool useVelocityFactor;
    public Vector2 velocityFactor = Vector2.One;
    public VelocityDirection velocityFactorDirection;

    public override void Activate() => PlayerController.Instance?.RegisterEffector(this);

    public override void Deactivate() => PlayerController.Instance?.UnregisterEffector(this);

    public void InverseDirection() => velocity = -velocity;

    public void InverseXFactor() => velocityFactor.X = Reciprocal(velocityFactor.X);

    public void InverseYFactor() => velocityFactor.Y = Reciprocal(velocityFactor.Y);

    public void InverseFactorDirection()
    {
        InverseXFactor();
        InverseYFactor();
    }

    private static float Reciprocal(float factor) => factor == 0 ? 0 : 1 / factor;
}
