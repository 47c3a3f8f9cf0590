/*
 * Exercises three kinds of cache: those shared by name through CacheHelper, which can back
 * themselves up to a file, a least-recently-used cache that packs itself into MessagePack, and a
 * simple one with a capacity. Time moves only as a test steps it, and both expiry and the backup
 * writes depend on those steps. Lifetimes are in seconds for the named and simple caches, and in
 * milliseconds for the packable one.
 */
using System.Buffers;
using Corvane.Framework.Data;
using MessagePack;
using Tamsel.Engine.Platform;
using Tamsel.Testing;

namespace Corvane.Framework.Tests.Collections;

public sealed class CacheTests : EngineTest
{
    [Fact]
    public void AnExpiredEntryGoesOnlyWhenItsCacheIsLookedUp()
    {
        var cache = CacheHelper.Get<string, int>("expiring", 1);
        cache.Put("short", 1);
        cache.Put("also short", 2);
        cache.Put("long", 3, expiration: 60);
        StepSeconds(1.1);

        // The entry is past its second but still answers, as Get does not check expiry. Looking
        // the cache up by name in the next line clears out what has expired, and the 99 given
        // there does not replace the cache.
        Assert.Equal(1, cache.Get("short"));
        Assert.Same(cache, CacheHelper.Get<string, int>("expiring", 99));
        Assert.Equal(["long"], cache.Keys);
    }

    [Fact]
    public void ABackupFileCarriesEntriesToAnotherCacheAndADamagedOneIsIgnored()
    {
        // Cut-off JSON already lies at the backup path, so the writer has to start empty and not
        // fail. Its path with a backslash names the same file as the reader's with a slash.
        Folder.Write("data/cache/scores.dat", "{\"7\":");
        var writer = CacheHelper.Get<long, string>("writer", 300);
        writer.SetBackupPath(@"cache\scores.dat");
        writer.Put(7, "seven");
        Step();

        var reader = CacheHelper.Get<long, string>("reader", 1);
        reader.SetBackupPath("cache/scores.dat");

        Assert.Equal("seven", reader.Get(7));
        // Each entry is stored with its own lifetime, here the writer's default of 300 seconds.
        Assert.Equal(
            """{"7":{"expirationSeconds":300,"value":"seven"}}""",
            File.ReadAllText(Folder.Combine("data/cache/scores.dat")));
    }

    [Fact]
    public void TheStoresOfAFrameReachTheBackupInOneWriteThatWaitsForNoDiskAndAQuitWritesThoseLeft()
    {
        CountingFiles files = new();
        Host.Files = files;
        string path = Folder.Combine("data/cache/burst.dat");
        var cache = CacheHelper.Get<string, int>("burst", 300);
        cache.SetBackupPath("cache/burst.dat");

        cache.Put("a", 1);
        cache.PutAll(new Dictionary<string, int> { ["b"] = 2, ["c"] = 3 });
        // Storing does not write at once; the backup is left to the frame.
        Assert.False(File.Exists(path));
        Step(2);
        int writesOfAFrame = files.Moves;
        string written = File.ReadAllText(path);
        cache.Put("d", 4);
        // Shutdown writes the pending d, which brings the renames to two, one for the frame and
        // one for the quit.
        EngineLoop.Shutdown();

        Assert.Equal((1, 2, 0), (writesOfAFrame, files.Moves, files.Syncs));
        Assert.Equal(["a", "b", "c"], JsonUtils.Deserialize<Dictionary<string, EvanescentValue<int>>>(written)!.Keys);
        Assert.Contains("\"d\"", File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*" + AtomicFile.TemporarySuffix));
    }

    [Fact]
    public void ALiveKeyKeepsItsExpiryAndAnExpiredOneGetsANewOne()
    {
        var cache = new PackableLruCache<Number>();
        cache.Set("live", new Number(), 1000);
        cache.Set("expired", new Number(), 100);
        StepSeconds(0.5);

        // Setting a live key again leaves its first deadline of one second, so it is gone at 1.5
        // seconds. The other key ran out after 0.1 seconds and gets the full new minute.
        cache.Set("live", new Number(), 60_000);
        cache.Set("expired", new Number(), 60_000);
        StepSeconds(1);

        Assert.Equal((false, true), (cache.TryGetValue("live", out _), cache.TryGetValue("expired", out _)));
    }

    [Fact]
    public void PackingKeepsTheOrderOfUseAndDropsWhatHasExpired()
    {
        var cache = new PackableLruCache<Number>(3);
        cache.Set("a", new Number { Value = 1 });
        cache.Set("b", new Number());
        cache.Set("brief", new Number(), 100);
        // Reading a moves it behind the others, so the order of use becomes b, brief, a.
        cache.TryGetValue("a", out _);
        var bytes = new ArrayBufferWriter<byte>();
        var writer = new MessagePackWriter(bytes);
        cache.PackToMessage(ref writer, MessagePackSerializerOptions.Standard);
        writer.Flush();
        StepSeconds(0.2);

        // brief has expired by now, so the two entries left just fit the capacity of two, and
        // adding c pushes out b, the one used longest ago.
        var restored = new PackableLruCache<Number>(2);
        var reader = new MessagePackReader(bytes.WrittenMemory);
        restored.UnpackFromMessage(ref reader);
        Assert.True(restored.Count == 2 && reader.End);
        restored.Set("c", new Number());

        // 0x93 opens an array of three and 0xA1 a string of one letter. b comes first as the entry
        // used longest ago.
        Assert.Equal([0x93, 0xA1, (byte)'b', 0], bytes.WrittenSpan[..4].ToArray());
        Assert.False(restored.TryGetValue("b", out _));
        Assert.True(restored.TryGetValue("a", out var kept) && kept.Value == 1);
    }

    [Fact]
    public void ASimpleCacheHidesExpiredEntriesAndKeepsLiveOnesBeyondItsCapacity()
    {
        var cache = new SimpleCache<string, int>(0, maxCapacity: 1, defaultExpiration: 60);
        cache.Put("brief", 1, expiration: 0);
        Step();
        // Both live entries stay although the capacity is one; the expired one is missing from the
        // result.
        cache.PutAll(new Dictionary<string, int> { ["a"] = 2, ["b"] = 3 });

        var found = new Dictionary<string, int>();
        cache.GetAll(["brief", "a", "b"], found);

        Assert.Equal(["a", "b"], found.Keys);
    }

    /// <summary>Counts the renames that put a file in place, and the waits for the disk.</summary>
    private sealed class CountingFiles : FileLayer
    {
        public int Moves { get; private set; }

        public int Syncs { get; private set; }

        public override void Replace(string from, string to)
        {
            Moves++;
            base.Replace(from, to);
        }

        public override void SyncFile(FileStream file)
        {
            Syncs++;
            base.SyncFile(file);
        }

        public override void SyncFolder(string folder)
        {
            Syncs++;
            base.SyncFolder(folder);
        }
    }

    private sealed class Number : IPackable
    {
        public int Value { get; set; }

        public void PackToMessage(ref MessagePackWriter writer, MessagePackSerializerOptions options) =>
            writer.Write(Value);

        public void UnpackFromMessage(ref MessagePackReader reader) => Value = reader.ReadInt32();
    }
}
