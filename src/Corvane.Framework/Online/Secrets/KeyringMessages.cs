using MessagePack;

namespace Corvane.Framework.Online;

/// <summary>Proves that the caller holds a social account.</summary>
[MessagePackObject]
public sealed class KeyringAuth
{
    [Key("mode")]
    public string? Network;

    [Key("token")]
    public string? Token;
}

/// <summary>A text kept by key under a social account.</summary>
[MessagePackObject]
public sealed class KeyringEntry
{
    [Key("network")]
    public string? Network;

    [Key("owner")]
    public string? Owner;

    [Key("key")]
    public string? Key;

    [Key("value")]
    public string? Value;
}

/// <summary>The body of a query.</summary>
[MessagePackObject]
public sealed class KeyringOperation
{
    [Key("entry")]
    public KeyringEntry? Entry;

    [Key("auth")]
    public KeyringAuth? Auth;
}

/// <summary>The answer to a query.</summary>
[MessagePackObject]
public sealed class KeyringPack
{
    [Key("keys")]
    public List<KeyringEntry>? Keys;
}
