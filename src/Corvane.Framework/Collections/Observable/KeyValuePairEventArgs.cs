namespace Corvane.Framework.Collections;

/// <summary>A dictionary's entry in a change report, for a handler that doesn't know its types.</summary>
public interface IKeyValuePairEventArgs
{
    object? Key { get; }

    object? Value { get; }
}

/// <summary>A dictionary's entry in a change report. It is pooled: read it only while the handler runs.</summary>
public sealed class KeyValuePairEventArgs<TKey, TValue> : IKeyValuePairEventArgs
{
    public TKey Key => Pair.Key;

    public TValue Value => Pair.Value;

    object? IKeyValuePairEventArgs.Key => Key;

    object? IKeyValuePairEventArgs.Value => Value;

    internal KeyValuePair<TKey, TValue> Pair { private get; set; }
}
