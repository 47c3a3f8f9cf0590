using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>Stands for a body or an answer that carries nothing.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class DummyObject;

/// <summary>Stands for an answer that carries nothing of use.</summary>
[MessagePackObject]
public sealed class DummyResult
{
    [Key("dummyText")]
    public string? DummyText;
}
