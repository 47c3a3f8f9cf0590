namespace Corvane.Framework.Collections;

/// <summary>A value or nothing, as the answer of a lookup.</summary>
public readonly struct Optional<T> : IEquatable<Optional<T>>
{
    private readonly T _value;

    private Optional(T value)
    {
        _value = value;
        HasValue = true;
    }

    public static Optional<T> Empty => default;

    public bool HasValue { get; }

    public T Value => HasValue ? _value : throw new InvalidOperationException();

    public static implicit operator Optional<T>(T? value) => FromValue(value);

    public static explicit operator T(Optional<T> optional) => optional.OrThrow();

    /// <summary>An optional that holds the value, or the empty one for null.</summary>
    public static Optional<T> FromValue(T? value) => value is null ? Empty : new Optional<T>(value);

    public T OrElse(T def) => HasValue ? _value : def;

    public T OrElse(SupplierFunc<T> supplier) => HasValue ? _value : supplier();

    public T OrThrow() => HasValue ? _value : throw new OptionalNotPresentException();

    public T OrThrow(SupplierFunc<Exception> supplier) => HasValue ? _value : throw supplier();

    public bool Equals(Optional<T> other) =>
        HasValue == other.HasValue && EqualityComparer<T>.Default.Equals(_value, other._value);

    public override bool Equals(object? obj) => obj is Optional<T> other && Equals(other);

    public override int GetHashCode() => _value?.GetHashCode() ?? 0;
}

/// <summary>The value of an empty <see cref="Optional{T}"/> was demanded.</summary>
public sealed class OptionalNotPresentException : Exception;
