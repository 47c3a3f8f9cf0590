namespace Tamsel.Engine.Animation;

/// <summary>A call that a clip makes on a component of the player's object when it reaches a time.</summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float Time;

    /// <inheritdoc cref="StoredCall.Method"/>
    public string Method = "";
    public string? Argument;
}
