namespace Corvane.Framework.Sound;

/// <summary>Plays every sound by its id, through the first back end that knows the id.</summary>
public sealed partial class SoundManager
{
    public const string LogId = "Sound";
    public const int SoundInterface_Default = 1;
    public const int SoundInterface_Advanced = 2;
    public const int SoundInterface_WWise = 4;

    /// <summary>The place in the list that the built-in back ends ask for; in practice, the end.</summary>
    internal const int StandardPriority = 10;

    private static readonly List<ISoundManagerInterface> interfaces = [];

    private SoundManager()
    {
    }

    public static SoundManager Instance { get; } = new();

    /// <summary>Where a sound with no place of its own is played from.</summary>
    public static Transform? mainCameraFollower { get; private set; }

    /// <param name="soundInterface">The back end.</param>
    /// <param name="priority">Its index in the list: a smaller number is asked earlier.</param>
    public static void AddSoundInterface(ISoundManagerInterface soundInterface, int priority)
    {
        if (interfaces.Count == 0)
            EngineLoop.Stopped += Reset;
        interfaces.Insert(Math.Clamp(priority, 0, interfaces.Count), soundInterface);
    }

    public PlayingSound? Play(string? soundId, float delay = 0) => Play(soundId, true, null, delay);

    public PlayingSound? Play(string? soundId, bool multipleInstances, float delay) =>
        Play(soundId, multipleInstances, null, delay);

    public PlayingSound? Play(string? soundId, Vector3 pos) => Play(soundId, true, pos, 0);

    public PlayingSound? Play(string? soundId, Transform? emitter) => Play(soundId, true, emitter, 0);

    public PlayingSound? Play(string? soundId, bool multipleInstances, Vector3 pos, float delay) =>
        string.IsNullOrEmpty(soundId) ? null : FindBackEnd(soundId)?.Play(soundId, multipleInstances, pos, delay);

    /// <summary>Plays an effect, or music when <paramref name="multipleInstances"/> is false.</summary>
    public PlayingSound? Play(string? soundId, bool multipleInstances, Transform? emitter, float delay) =>
        string.IsNullOrEmpty(soundId) ? null : FindBackEnd(soundId)?.Play(soundId, multipleInstances, emitter, delay);

    private static void Reset()
    {
        interfaces.Clear();
        mainCameraFollower = null;
    }

    private static ISoundManagerInterface? FindBackEnd(string soundId)
    {
        foreach (var backEnd in interfaces)
        {
            if (backEnd.HasSoundId(soundId))
                return backEnd;
        }

        return null;
    }
}
