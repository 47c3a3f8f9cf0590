/*
 * Ties the class names stored in a replay file to factories, so that a track written under NameOf
 * can be made again by Create.
 */
namespace Vestrale.Replay;

/// <summary>The only classes that a replay file may name.</summary>
internal static class RecordKinds
{
    private static readonly Dictionary<string, Func<IBinarySerializable>> Factories = new()
    {
        ["Vestrale.Replay.Replay"] = () => new Replay(),
        ["Vestrale.Replay.TransformTrack"] = () => new TransformTrack(),
        ["Vestrale.Replay.AnimationTrack"] = () => new AnimationTrack(),
    };

    public static string NameOf(IBinarySerializable record) => record.GetType().ToString();

    /// <summary>
    /// A name outside the table gives null, not an exception.
    /// </summary>
    public static IBinarySerializable? Create(string name) => Factories.GetValueOrDefault(name)?.Invoke();
}
