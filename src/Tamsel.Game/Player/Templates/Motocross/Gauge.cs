namespace Tamsel.Game.Player;

/// <summary>A bar in the scene that shows a share, by stretching its fill along x.</summary>
public sealed class Gauge : Component
{
    public Transform? Fill;

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            Fill?.LocalScale = new Vector3(field, 1, 1);
        }
    }
}
