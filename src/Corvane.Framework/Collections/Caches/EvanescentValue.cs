namespace Corvane.Framework.Collections;

/// <summary>An entry of a <see cref="TempCache{TKey, TValue}"/>, as its backup file holds it.</summary>
public sealed class EvanescentValue<T>
{
    /// <summary>The second of running time after which the entry has expired.</summary>
    public int expirationSeconds;

    public T value = default!;
}
