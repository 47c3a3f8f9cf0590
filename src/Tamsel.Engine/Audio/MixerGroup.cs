namespace Tamsel.Engine.Audio;

/// <summary>A volume control shared by sources. Groups are named by path: "Master/Music" feeds "Master".</summary>
public sealed class MixerGroup : ILoadable<MixerGroup>
{
    private MixerGroup(string name, MixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public MixerGroup? Parent { get; }

    /// <summary>In decibels: 0 leaves the sound as it is, and -20 is a tenth of the amplitude.</summary>
    public float Volume { get; set; }

    internal float Gain => MathF.Pow(10, Volume / 20) * (Parent?.Gain ?? 1);

    static MixerGroup ILoadable<MixerGroup>.Load(string name)
    {
        var separator = name.LastIndexOf('/');
        return new MixerGroup(name, separator < 0 ? null : Resources.Load<MixerGroup>(name[..separator]));
    }
}
