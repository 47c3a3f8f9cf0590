/*
 * Hands the serializer the framework's own formatters, or null, on which the composite resolver in
 * MessagePackProtocol tries the next resolver. GetFormatter reads a static field of Cache, so the
 * type tests and the reflection in GetFormatterHelper run once for each T.
 */
using MessagePack;
using MessagePack.Formatters;

namespace Corvane.Framework.Online;

/// <summary>Gives the codec the framework's own formatters, each made once.</summary>
public sealed class ProtoResolver : IFormatterResolver
{
    public static ProtoResolver Instance { get; } = new();

    public IMessagePackFormatter<T>? GetFormatter<T>() => Cache<T>.Formatter;

    private static class Cache<T>
    {
        public static readonly IMessagePackFormatter<T>? Formatter =
            (IMessagePackFormatter<T>?)GetFormatterHelper.GetFormatter(typeof(T));
    }
}

/// <summary>Knows which types the framework formats itself.</summary>
public static class GetFormatterHelper
{
    public static object? GetFormatter(Type t)
    {
        if (t == typeof(DateTime?))
            return new DateTimeFormatter();
        if (t == typeof(TimeSpan?))
            return new TimeSpanFormatter();
        // The formatter is closed over the same argument: ServiceResponse<int> gets a
        // ServiceResponseFormatter<int>.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ServiceResponse<>))
            return Activator.CreateInstance(typeof(ServiceResponseFormatter<>).MakeGenericType(t.GenericTypeArguments));
        return null;
    }
}
