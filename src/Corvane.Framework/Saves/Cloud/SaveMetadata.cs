using MessagePack;

namespace Corvane.Framework.Saves;

/// <summary>How far a save has come.</summary>
[MessagePackObject]
public sealed class SaveMetadata
{
    /// <summary>Higher is more advanced.</summary>
    [Key("progress")]
    public long Progress;

    [Key("profileLevel")]
    public int ProfileLevel;

    public override string ToString() => $"Progress: {Progress}, Level: {ProfileLevel}";
}
