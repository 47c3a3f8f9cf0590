using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Data;
using MessagePack;
using Tamsel.Engine.Platform;

namespace Corvane.Framework.Collections;

/// <summary>A bounded cache that forgets the least recently used entry first, and can be written to a file.</summary>
public class PackableLruCache<T> : IPackable where T : IPackable, new()
{
    private static readonly TimeSpan DefaultLifetime = TimeSpan.FromMinutes(5);

    private readonly int capacity;
    private readonly Dictionary<string, LinkedListNode<Entry>> entries = [];
    private readonly LinkedList<Entry> leastRecentFirst = [];

    public PackableLruCache()
        : this(50)
    {
    }

    public PackableLruCache(int capacity) =>
        this.capacity = capacity > 0
            ? capacity
            : throw new ArgumentOutOfRangeException(nameof(capacity), "Capacity should be greater than zero");

    public int Count => entries.Count;

    /// <summary>The device's clock, in milliseconds since 1970.</summary>
    private static long Now => Host.Current.Clock.GetUtcNow().ToUnixTimeMilliseconds();

    /// <summary>Stores a value. A key that is still live keeps the expiry that it has.</summary>
    /// <param name="expiration">The lifetime in milliseconds; five minutes when below 1.</param>
    public void Set(string key, T value, int expiration = 0) =>
        Store(new Entry(key, value, Now + (expiration < 1 ? (long)DefaultLifetime.TotalMilliseconds : expiration)));

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out T value)
    {
        if (TakeLive(key) is not { } entry)
        {
            value = default;
            return false;
        }

        Append(entry);
        value = entry.Value;
        return true;
    }

    /// <summary>Writes an array header that counts the entries, followed by three loose items for each.</summary>
    public void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options)
    {
        writer.WriteArrayHeader(Count);
        foreach (var entry in leastRecentFirst)
        {
            writer.Write(entry.Key);
            entry.Value.PackToMessage(ref writer, options);
            writer.Write(entry.Expiration);
        }
    }

    /// <summary>Adds the packed entries that haven't expired meanwhile.</summary>
    public void UnpackFromMessage(ref MessagePackReader reader)
    {
        for (var left = reader.ReadArrayHeader(); left > 0; left--)
        {
            var key = reader.ReadString() ?? throw new MessagePackSerializationException("A cache entry has no key.");
            var value = new T();
            value.UnpackFromMessage(ref reader);
            var expiration = reader.ReadInt64();
            if (expiration > Now)
                Store(new Entry(key, value, expiration));
        }
    }

    private void Store(Entry entry)
    {
        if (TakeLive(entry.Key) is { } earlier)
            entry = entry with { Expiration = earlier.Expiration };
        if (Count == capacity && leastRecentFirst.First is { } oldest)
            TakeLive(oldest.Value.Key);
        Append(entry);
    }

    private void Append(Entry entry) => entries[entry.Key] = leastRecentFirst.AddLast(entry);

    /// <summary>Removes a key's entry, and returns it unless it has expired.</summary>
    private Entry? TakeLive(string key)
    {
        if (!entries.Remove(key, out var node))
            return null;

        leastRecentFirst.Remove(node);
        return node.Value.Expiration < Now ? null : node.Value;
    }

    private sealed record Entry(string Key, T Value, long Expiration);
}
