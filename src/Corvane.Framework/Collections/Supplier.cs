namespace Corvane.Framework.Collections;

/// <summary>Makes a value.</summary>
public delegate T SupplierFunc<out T>();

/// <summary>Makes the value that goes with a name.</summary>
public delegate T NamedSupplierFunc<out T>(string name);

/// <summary>A factory that can be given as either kind of function.</summary>
public readonly record struct Supplier<T>(SupplierFunc<T?>? DefaultFunc, NamedSupplierFunc<T>? NamedFunc)
{
    public static SupplierFunc<T?> DefaultSupplier { get; } = () => default;

    public static implicit operator Supplier<T>(SupplierFunc<T> function) => new(function, null);

    public static implicit operator Supplier<T>(NamedSupplierFunc<T> function) => new(DefaultSupplier, function);

    public static implicit operator SupplierFunc<T?>?(Supplier<T> supplier) => supplier.DefaultFunc;

    public static implicit operator NamedSupplierFunc<T>?(Supplier<T> supplier) => supplier.NamedFunc;

    public T? MakeDefault() => (DefaultFunc ?? DefaultSupplier)();

    public T MakeNamed(string name) =>
        NamedFunc != null ? NamedFunc(name) : throw new InvalidOperationException("This supplier takes no name.");
}
