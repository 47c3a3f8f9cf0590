namespace Tamsel.Engine.Animation;

/// <summary>A rule by which a player changes state by itself.</summary>
public sealed class AnimationTransition
{
    /// <summary>The state that the rule leaves; any but <see cref="To"/> when there is none.</summary>
    public string? From;
    public string To = "";

    /// <summary>A parameter that must lie between <see cref="Above"/> and <see cref="Below"/>. True is 1.</summary>
    public string? When;
    public float Above;
    public float Below = float.PositiveInfinity;

    /// <summary>A parameter that must be 0, or false.</summary>
    public string? Unless;

    /// <summary>The normalised time that the state must have reached.</summary>
    public float ExitTime;

    /// <summary>Seconds of cross-fade.</summary>
    public float Fade = 0.1f;
}
