namespace Tamsel.Engine.Animation;

/// <summary>One movement of a jointed figure. Joints that it leaves out stay at rest.</summary>
public sealed class AnimationClip
{
    /// <summary>In seconds.</summary>
    public float Duration = 1;
    public bool Loop;

    /// <summary>By the name or path of a descendant of the player's object; "." is that object itself.</summary>
    public Dictionary<string, JointTrack> Joints = [];
    public AnimationEvent[] Events = [];
}
