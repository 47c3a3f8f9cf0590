using MessagePack;

namespace Corvane.Framework.Saves;

/// <summary>The cloud copy of a save or, when empty, the request for it.</summary>
[MessagePackObject]
public sealed class SavePack
{
    [Key("metadata")]
    public SaveMetadata? Metadata;

    [Key("content")]
    public SaveContent? Content;

    [Key("filename")]
    public string Filename = "save";
}

/// <summary>The files of a save by name, each as it is stored on the device.</summary>
[MessagePackObject]
public sealed class SaveContent
{
    [Key("files")]
    public Dictionary<string, byte[]>? Files;
}
