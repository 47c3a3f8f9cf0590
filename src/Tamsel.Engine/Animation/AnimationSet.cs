namespace Tamsel.Engine.Animation;

/// <summary>The named states that a figure can play, and the rules between them.</summary>
public sealed class AnimationSet : ILoadable<AnimationSet>
{
    public const string Extension = ".animations.json";

    /// <summary>The state played until another is asked for.</summary>
    public string? Default;
    public Dictionary<string, AnimationClip> States = [];
    public AnimationTransition[] Transitions = [];

    public static AnimationSet? Load(string name) => Resources.ReadData<AnimationSet>(name, Extension);
}
