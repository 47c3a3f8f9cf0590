using Corvane.Framework.Data;
using MessagePack;

namespace Corvane.Framework.Saves;

/// <summary>One cache for each type of value, packed as a map from the cache's type name.</summary>
public sealed class DiskCacheBundle : SaveBundle
{
    private readonly InstanceRegistry<IPackable> _registry = new();

    public static PackableLruCache<T> Make<T>()
        where T : IPackable, new() => new();

    public Optional<PackableLruCache<T>> Get<T>()
        where T : IPackable, new() => _registry.Get<PackableLruCache<T>>();

    public PackableLruCache<T> GetOrMake<T>()
        where T : IPackable, new() => _registry.GetOrMake(Make<T>);

    public override void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        writer.WriteMapHeader(_registry.Count);
        foreach ((Type type, IPackable? cache) in _registry.AsDict())
        {
            writer.Write(type.FullName);
            cache?.PackToMessage(ref writer, options);
        }
    }

    /// <exception cref="TypeLoadException">The data names a type that doesn't exist.</exception>
    /// <exception cref="InvalidCastException">The data names a type that is no cache. None is created.</exception>
    public override void UnpackFromMessage(ref MessagePackReader reader)
    {
        int count = reader.TryReadNil() ? 0 : reader.ReadMapHeader();
        for (int i = 0; i < count; i++)
        {
            IPackable cache = CreateCache(reader.ReadString() ?? "");
            cache.UnpackFromMessage(ref reader);
            _registry.SetDynamic(cache.GetType(), cache);
        }
    }

    private static IPackable CreateCache(string typeName)
    {
        // Only assemblies that are loaded already are searched, so the data can't have one loaded either.
        Type type = Type.GetType(
            typeName,
            wanted =>
                Array.Find(AppDomain.CurrentDomain.GetAssemblies(), loaded => loaded.GetName().Name == wanted.Name),
            typeResolver: null) ?? throw new TypeLoadException($"There is no type {typeName}.");
        bool isCache = type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(PackableLruCache<>);
        return isCache && Activator.CreateInstance(type) is IPackable cache
            ? cache
            : throw new InvalidCastException($"{typeName} is no cache.");
    }
}
