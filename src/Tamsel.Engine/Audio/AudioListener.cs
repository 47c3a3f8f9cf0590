namespace Tamsel.Engine.Audio;

/// <summary>The ears of the scene. Positional sounds are heard from the listener that was enabled last.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> Listening = [];

    internal static AudioListener? Current => Listening is [.., var last] ? last : null;

    protected override void OnEnable() => Listening.Add(this);

    protected override void OnDisable() => Listening.Remove(this);
}
