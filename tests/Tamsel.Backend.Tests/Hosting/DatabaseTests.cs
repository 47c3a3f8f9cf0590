/*
 * Checks Database on a real file in a temporary folder: binding and reading values, reads that
 * keep one view, writes that are committed in groups, the log, and closing. Tests of waiting
 * writes first occupy the writer with a WriteAsync that blocks: isWriting tells that it has begun
 * and mayEnd lets it finish. Meanwhile other writes queue up, and db.WritesWaiting tells some
 * tests when the queue is full, so the grouping doesn't depend on luck.
 */
using System.Buffers.Binary;

namespace Tamsel.Backend.Tests.Hosting;

public sealed class DatabaseTests : IDisposable
{
    /// <summary>Long enough that only work which can't go on at all runs out of it.</summary>
    private static readonly TimeSpan PatienceForOthers = TimeSpan.FromSeconds(30);

    private readonly TemporaryFolder folder = new();
    private readonly Database db;

    public DatabaseTests()
    {
        db = new Database(folder.Combine("test.db"));
        db.Execute("CREATE TABLE items (name TEXT PRIMARY KEY, size INTEGER, weight REAL, flag INTEGER, data BLOB)");
    }

    /// <summary>
    /// Read back from a number or from a name in any case: 2 gives Large, and 'small' gives Small.
    /// </summary>
    public enum Size
    {
        Small = 1,
        Large = 2,
    }

    public void Dispose()
    {
        // The database closes its file before the folder that holds it goes.
        db.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// In SQLite, synchronous 2 is FULL, which in wal mode syncs the log at each commit. At 1, a
    /// commit already answered could be lost in a power cut.
    /// </summary>
    [Fact]
    public void ACommitIsOnTheDiskBeforeItIsAnswered() =>
        Assert.Equal(("wal", 2L), (db.Find<string>("PRAGMA journal_mode"), db.Find<long>("PRAGMA synchronous")));

    /// <summary>Counting it would make every connection of the process take turns on one lock for each allocation.</summary>
    [Fact]
    public async Task SQLiteKeepsNoCountOfItsMemory()
    {
        // The blob and the read that follows make SQLite allocate memory, so zeros in both
        // counters mean that it isn't counting, not that it had nothing to count.
        db.Execute("INSERT INTO items (name, data) VALUES ('box', zeroblob(100000))");
        Assert.Equal(1, await db.ReadAsync(() => db.Find<int>("SELECT count(*) FROM items WHERE length(data) > 0")));

        Assert.Equal((0L, 0L), (SQLitePCL.raw.sqlite3_memory_used(), SQLitePCL.raw.sqlite3_memory_highwater(0)));
    }

    [Fact]
    public void ParametersAreBoundByNameAndAListStandsForItsItems()
    {
        // Given an array, Execute runs the statement once for each item and returns the sum of the
        // changed rows, here 3.
        int added = db.Execute(
            "INSERT INTO items VALUES (@Name, @size, @weight, @flag, @data)",
            new[]
            {
                new { Name = "box", size = (object?)Size.Large, weight = 2.5, flag = true, data = (byte[]?)[1, 2] },
                new { Name = "pin", size = (object?)null, weight = 0.25, flag = false, data = (byte[]?)null },
                new { Name = "cup", size = (object?)3L, weight = 1.0, flag = true, data = (byte[]?)[] },
            });
        Assert.Equal(3, added);

        var rows = db.Query<(string, long?, bool, byte[]?)>("SELECT name, size, flag, data FROM items ORDER BY name");
        Assert.Equal(
            [("box", 2L, true), ("cup", 3L, true), ("pin", null, false)],
            rows.Select(row => (row.Item1, row.Item2, row.Item3)));
        // An empty blob and NULL must stay apart: cup was stored with no bytes and pin with no
        // value.
        Assert.Equal([[1, 2], [], null], rows.Select(row => row.Item4));

        Assert.Equal(
            ["box", "pin"],
            db.Query<string>(
                "SELECT name FROM items WHERE name IN @names AND name NOT IN @Names_ ORDER BY name",
                new { names = new List<string> { "box", "pin", "cup" }, names_ = new[] { "cup" } }));
        // An empty list must match no row, and must not break the statement.
        Assert.Empty(
            db.Query<string>("SELECT name FROM items WHERE name IN @names", new { names = Array.Empty<string>() }));
        Dictionary<string, object?> named = new() { ["size"] = 3 };
        Assert.Equal("cup", db.Find<string>("SELECT name FROM items WHERE size = @size", named));

        // A statement run again takes its values by name, whatever order they come in.
        const string Joined = "SELECT @first || @second";
        Assert.Equal("ab", db.Find<string>(Joined, new { first = "a", second = "b" }));
        Assert.Equal("cd", db.Find<string>(Joined, new { second = "d", first = "c" }));
    }

    [Fact]
    public void ColumnsBecomeTheTypesAsked()
    {
        db.Execute("INSERT INTO items VALUES ('box', 2, 2.75, 1, x'0102'), ('pin', NULL, -0.5, 0, NULL)");

        // A stored 1 reads as true, and a query that finds no row gives the type's default, here
        // false.
        Assert.True(db.Find<bool>("SELECT 1 FROM items WHERE name = 'box'"));
        Assert.False(db.Find<bool>("SELECT 1 FROM items WHERE name = 'none'"));
        Assert.Equal(2, db.Find<int>("SELECT count(*) FROM items"));
        // NULL becomes null only where the type asked for can hold it; the same column read as a
        // plain long throws below.
        Assert.Null(db.Find<long?>("SELECT size FROM items WHERE name = 'pin'"));
        Assert.Equal(Size.Large, db.Find<Size>("SELECT size FROM items WHERE name = 'box'"));
        Assert.Equal(Size.Small, db.Find<Size>("SELECT 'small'"));
        Assert.Equal("2", db.Find<string>("SELECT size FROM items WHERE name = 'box'"));
        Assert.Equal([1, 2], db.Find<byte[]>("SELECT data FROM items WHERE name = 'box'"));
        Assert.Throws<InvalidCastException>(() => db.Find<long>("SELECT size FROM items WHERE name = 'pin'"));

        // A real number is cut toward zero, as a cast would, and a number too large for the type fails.
        Assert.Equal(
            [(2, 2.75), (0, -0.5)], db.Query<(long, double)>("SELECT weight, weight FROM items ORDER BY name"));
        Assert.Throws<OverflowException>(() => db.Find<int>("SELECT 4000000000"));
        Assert.Equal((2, true), db.Find<(int, bool)>("SELECT size, flag FROM items WHERE name = 'box'"));
    }

    [Fact]
    public void RecordsTakeColumnsByNameAndClassesByTheirProperties()
    {
        db.Execute("INSERT INTO items VALUES ('box', 2, 2.5, 1, NULL)");

        // The columns come in another order than the record's parameters, and flag needs its alias
        // to match IsFlagged.
        Assert.Equal(
            new Item("box", 2, null, true), db.Find<Item>("SELECT data, flag AS IsFlagged, size, name FROM items"));
        // Columns without a property, such as extra, flag and data, are passed over. A record is
        // stricter: below, the query lacks two of its parameters and throws.
        Settable read = db.Find<Settable>("SELECT *, 'more' AS extra FROM items")!;
        Assert.Equal(("box", 2.5, (Size?)Size.Large), (read.Name, read.Weight, read.Size));
        Assert.Throws<InvalidOperationException>(() => db.Find<Item>("SELECT name, size FROM items"));
    }

    [Fact]
    public async Task ReadsRunSideBySideAndALongOneHoldsUpNoWriteAndKeepsItsOwnView()
    {
        using Barrier bothReading = new(2);
        using ManualResetEventSlim written = new();
        // Counts, meets the other reader at the barrier, and counts again within the same read.
        // The result is the sum of both counts, or -1 if the other reader never came, which means
        // that the reads didn't run side by side.
        Task<int> Read(bool waitsForTheWrite) => Task.Run(() => db.ReadAsync(() =>
        {
            int before = db.Find<int>("SELECT count(*) FROM items");
            bool isBeside = bothReading.SignalAndWait(PatienceForOthers);
            if (waitsForTheWrite)
                written.Wait(PatienceForOthers);
            return isBeside ? before + db.Find<int>("SELECT count(*) FROM items") : -1;
        }));

        Task<int> slow = Read(waitsForTheWrite: true);
        Task<int> quick = Read(waitsForTheWrite: false);
        Assert.Equal(0, await quick);
        // The slow read is still open here, held until written is set, so this insert has to be
        // committed beside it.
        db.Execute("INSERT INTO items (name) VALUES ('box')");
        written.Set();

        // The second count ran after the insert, yet the read keeps the view it began with: 0 and
        // 0. Had it seen the new row, the sum would be 1.
        Assert.Equal(0, await slow);
        Assert.Equal(1, await db.ReadAsync(() => db.Find<int>("SELECT count(*) FROM items")));
    }

    [Fact]
    public async Task AWriteWithinAReadIsRefusedAndChangesNothing()
    {
        await Assert.ThrowsAsync<Database.WriteNeeded>(() => db.ReadAsync(() =>
            db.Execute("INSERT INTO items (name) VALUES ('box')")));

        // The name is the primary key, so this same insert would fail if the refused one had left
        // its row behind.
        Assert.Equal(1, await db.WriteAsync(() => db.Execute("INSERT INTO items (name) VALUES ('box')")));
        Assert.Equal(1, db.Find<int>("SELECT count(*) FROM items"));
    }

    [Fact]
    public async Task WritesThatWaitTogetherAreCommittedTogetherAndAFailedOneKeepsNothing()
    {
        using ManualResetEventSlim isWriting = new();
        using ManualResetEventSlim mayEnd = new();
        Task<bool> holding = Task.Run(() => db.WriteAsync(() =>
        {
            isWriting.Set();
            return mayEnd.Wait(PatienceForOthers);
        }));
        isWriting.Wait();

        Task<int> Add(string name, bool fails) => Task.Run(() => db.WriteAsync(() =>
        {
            // The row goes in before the exception is thrown, so there is something to undo when
            // the write fails.
            db.Execute("INSERT INTO items (name) VALUES (@name)", new { name });
            return fails ? throw new InvalidDataException(name) : 1;
        }));
        Task<int>[] adds = [Add("box", fails: false), Add("pin", fails: true), Add("cup", fails: false)];
        // The writer is let go only when the three writes are waiting, so that they can be taken
        // together.
        Assert.True(SpinWait.SpinUntil(() => db.WritesWaiting == adds.Length, PatienceForOthers));
        mayEnd.Set();
        await holding;

        Assert.Equal(1, await adds[0]);
        Assert.Equal("pin", (await Assert.ThrowsAsync<InvalidDataException>(() => adds[1])).Message);
        Assert.Equal(1, await adds[2]);
        // Only the failed write's row is gone; those of the writes that waited with it are kept.
        Assert.Equal(["box", "cup"], db.Query<string>("SELECT name FROM items ORDER BY name"));
    }

    /// <summary>A crowd that publishes at once mustn't hold up a like behind every game that it publishes.</summary>
    [Fact]
    public async Task QuickWritesPassTheHeavyOnesThatWaitAndTheHeavyOnesAreCommittedAFewAtATime()
    {
        const int HeavyWrites = 40;
        // Forty writes of 64 KiB declare 2,560 KiB between them, against 100 bytes for the quick
        // one. These sizes are only declared: the rows themselves hold just a name.
        const int StoredBytes = 64 * 1024;
        using ManualResetEventSlim isWriting = new();
        using ManualResetEventSlim mayEnd = new();
        Task<bool> holding = Task.Run(() => db.WriteAsync(
            () =>
            {
                isWriting.Set();
                return mayEnd.Wait(PatienceForOthers);
            },
            StoredBytes));
        isWriting.Wait();

        // Each write notes what had been committed when it ran.
        List<(string Name, bool QuickWasDone, bool FirstHeavyWasDone)> ran = [];
        // Filled after Add is declared, which reads heavy[0] and quick when a write runs. Both may
        // be null until they are assigned, hence the null checks.
        Task<int>[] heavy = new Task<int>[HeavyWrites];
        Task<int>? quick = null;
        Task<int> Add(string name, int storedBytes) => db.WriteAsync(
            () =>
            {
                // The list needs no lock of its own, as writes run one at a time.
                ran.Add((name, quick?.IsCompleted == true, heavy[0]?.IsCompleted == true));
                return db.Execute("INSERT INTO items (name) VALUES (@name)", new { name });
            },
            storedBytes);
        // Add is called here directly, not through Task.Run, so the writes join the queue in the
        // order of their numbers, which the check of the names relies on. The quick one joins
        // last.
        for (int each = 0; each < HeavyWrites; each++)
            heavy[each] = Add($"game {each}", StoredBytes);
        quick = Add("like", storedBytes: 100);
        Assert.True(SpinWait.SpinUntil(() => db.WritesWaiting == HeavyWrites + 1, PatienceForOthers));
        mayEnd.Set();
        await holding;
        await Task.WhenAll([.. heavy, quick]);

        var games = ran.Where(write => write.Name != "like").ToList();
        Assert.Equal(Enumerable.Range(0, HeavyWrites).Select(each => $"game {each}"), games.Select(game => game.Name));
        // When the first heavy write ran, the quick one had already been answered, although forty
        // had come before it.
        Assert.True(games[0].QuickWasDone, "the quick write waited for heavy ones that came before it");
        // The last heavy write saw the first one answered, so there were at least two commits.
        Assert.True(games[^1].FirstHeavyWasDone, "the heavy writes were all committed together");
        Assert.Equal(HeavyWrites + 1, db.Find<int>("SELECT count(*) FROM items"));
    }

    [Fact]
    public async Task WritesFromManyCallersAtOnceAreAllKeptAndEachReadSeesThemGrowInOrder()
    {
        const int Writers = 16;
        const int WritesEach = 40;
        db.Execute("INSERT INTO items (name, size) VALUES ('count', 0)");
        using CancellationTokenSource writing = new();

        // Each writer adds its own rows in order, and counts them in one row that all of them change.
        Task Write(int writer) => Task.Run(async () =>
        {
            for (int write = 0; write < WritesEach; write++)
            {
                string name = $"{writer}.{write}";
                // Both statements belong to one write. A read that saw the row without the new
                // count, or the reverse, would find the two numbers unequal.
                Func<int> add = () => db.Execute(
                    """
                    INSERT INTO items (name, size) VALUES (@name, @write);
                    UPDATE items SET size = size + 1 WHERE name = 'count'
                    """,
                    new { name, write });
                // Even numbers go through the awaited path and odd ones through the blocking one,
                // 20 of each for a writer, so that the two compete.
                _ = write % 2 == 0 ? await db.WriteAsync(add) : db.Transaction(add);
            }
        });

        // A read sees a whole number of writes: the count and the rows always agree, and never go back.
        Task<int> Read() => Task.Run(async () =>
        {
            int last = 0;
            while (!writing.IsCancellationRequested)
            {
                // Both counts are taken within one read and share its view; taken in two reads,
                // they could differ by a write that came between.
                var (count, rows) = await db.ReadAsync(() => (
                    db.Find<int>("SELECT size FROM items WHERE name = 'count'"),
                    db.Find<int>("SELECT count(*) FROM items WHERE name != 'count'")));
                if (count != rows || count < last)
                    return -1;
                last = count;
            }

            return last;
        });

        Task<int>[] readers = [.. Enumerable.Range(0, 4).Select(_ => Read())];
        await Task.WhenAll(Enumerable.Range(0, Writers).Select(Write));
        // The readers loop until this is set, so it must follow the last write and come before
        // they are awaited.
        writing.Cancel();

        Assert.DoesNotContain(-1, await Task.WhenAll(readers));
        Assert.Equal(Writers * WritesEach, db.Find<int>("SELECT size FROM items WHERE name = 'count'"));
        var kept = db.Query<(string, int)>("SELECT name, size FROM items WHERE name != 'count'");
        // Sorted, the sizes of each writer's rows must be 0 to 39, which shows that none was lost
        // or stored twice. The name's part before the dot tells the writer.
        Assert.All(
            kept.GroupBy(row => row.Item1.Split('.')[0]),
            writer => Assert.Equal(Enumerable.Range(0, WritesEach), writer.Select(row => row.Item2).Order()));
    }

    [Fact]
    public async Task CommitsReachTheFileItselfWhileTheDatabaseIsOpen()
    {
        const int Writes = 64;
        byte[] data = new byte[64 * 1024];
        for (int write = 0; write < Writes; write++)
        {
            await db.WriteAsync(() =>
                db.Execute("INSERT INTO items (name, data) VALUES (@name, @data)", new { name = $"{write}", data }));
        }

        FileInfo file = new(folder.Combine("test.db"));
        // In wal mode a commit goes to the log first and reaches this file at a checkpoint, so the
        // length is polled. Data of 64 times 64 KiB must push it past 4,194,304 bytes.
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // FileInfo keeps the length that it read first, so without this the loop would
                // never see the file grow.
                file.Refresh();
                return file.Length > Writes * data.Length;
            },
            PatienceForOthers));
        Assert.Equal(Writes, db.Find<int>("SELECT count(*) FROM items"));
    }

    /// <summary>
    /// Reads that keep overlapping steady writes leave no moment at which the log is all in the file and unread, which
    /// is when SQLite would start it again by itself: it then grew by every write for as long as the server ran.
    /// </summary>
    [Fact]
    public async Task TheLogStartsAgainWhileReadsAndWritesKeepComing()
    {
        const int LongestLogPages = 256;
        const int Starts = 3;
        const int MostWrites = 5_000;
        byte[] data = new byte[64 * 1024];
        string path = folder.Combine("long.db");
        using Database steady = new(path, LongestLogPages, TimeSpan.FromMilliseconds(20));
        // Also gives the log its header before TimesStarted first reads it; ReadExactly throws if
        // there are fewer than 16 bytes.
        steady.Execute("CREATE TABLE items (name TEXT PRIMARY KEY, data BLOB)");
        using CancellationTokenSource writing = new();
        Task Read() => Task.Run(async () =>
        {
            while (!writing.IsCancellationRequested)
                await steady.ReadAsync(() => steady.Find<int>("SELECT count(*) FROM items"));
        });
        Task[] readers = [.. Enumerable.Range(0, 4).Select(_ => Read())];

        // The same few rows again and again, so that only the log grows with the writes. How soon the writer finds the
        // reads out of its way depends on how busy the machine is, so the writes go on until it has, a few times over:
        // grown by every write, the log never starts again at all.
        int writes = 0;
        while (writes < MostWrites && TimesStarted(path) < Starts)
        {
            // Sixteen names in turn, each replacing its older row, keep the table at 16 rows at
            // most.
            string name = $"{writes++ % 16}";
            await steady.WriteAsync(() =>
                steady.Execute("INSERT OR REPLACE INTO items (name, data) VALUES (@name, @data)", new { name, data }));
        }

        writing.Cancel();
        await Task.WhenAll(readers);
        int started = TimesStarted(path);
        Assert.True(started >= Starts, $"The log started again {started} times in {writes} writes.");

        // The log's header counts the times that it started again from its beginning.
        static int TimesStarted(string database)
        {
            using FileStream log = new(
                database + "-wal", FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Span<byte> header = stackalloc byte[16];
            log.ReadExactly(header);
            // In the WAL format this is the header's fourth 32-bit number, bytes 12 to 15, stored
            // with the high byte first.
            return BinaryPrimitives.ReadInt32BigEndian(header[12..]);
        }
    }

    /// <summary>A handle of the file left open after closing would keep it from being taken alone.</summary>
    [Fact]
    public void ClosingLetsGoOfTheFile()
    {
        string path = folder.Combine("closed.db");
        new Database(path).Dispose();

        using FileStream alone = new(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.True(alone.Length > 0);
    }

    [Fact]
    public async Task AStatementThatRunsAgainSeesTheWritesSinceItLastRan()
    {
        db.Execute("INSERT INTO items (name) VALUES ('box'), ('cup')");
        const string Count = "SELECT count(*) FROM items";

        // One row of two read, and one read that fails half-way: neither may keep its view for the next statement.
        Assert.Equal("box", db.Find<string>("SELECT name FROM items ORDER BY name"));
        // The sizes were left NULL, which a long can't hold, so the read fails on a row with the
        // statement still unfinished.
        Assert.Throws<InvalidCastException>(() => db.Find<long>("SELECT size FROM items"));
        // Runs the count on the reading side before the insert, so that the same statement is run
        // again there afterwards and has an older view to let go of.
        Assert.Equal(2, await db.ReadAsync(() => db.Find<int>(Count)));
        db.Execute("INSERT INTO items (name) VALUES ('pin')");

        Assert.Equal(3, db.Find<int>(Count));
        Assert.Equal(3, await db.ReadAsync(() => db.Find<int>(Count)));
        Assert.Equal(["box", "cup", "pin"], db.Query<string>("SELECT name FROM items ORDER BY name"));
    }

    [Fact]
    public async Task WritesThatWaitWhenTheDatabaseClosesAreStillAnsweredAndLaterOnesRefused()
    {
        using ManualResetEventSlim isWriting = new();
        using ManualResetEventSlim mayEnd = new();
        Task<bool> holding = Task.Run(() => db.WriteAsync(() =>
        {
            isWriting.Set();
            return mayEnd.Wait(PatienceForOthers);
        }));
        isWriting.Wait();
        Task<int> waiting = db.WriteAsync(() => db.Execute("INSERT INTO items (name) VALUES ('box')"));

        // Closing has to wait for the write that is held, so it runs aside while the test goes on
        // to release that write.
        Task closing = Task.Run(db.Dispose);
        // The held write is released only once new ones are refused, so closing has surely begun
        // while the other write was still waiting.
        Assert.True(SpinWait.SpinUntil(IsRefused, PatienceForOthers));
        mayEnd.Set();

        Assert.True(await holding);
        Assert.Equal(1, await waiting.WaitAsync(PatienceForOthers));
        await closing.WaitAsync(PatienceForOthers);
        using Database reopened = new(folder.Combine("test.db"));
        // Read from the file by a second Database, so the waiting write was really committed and
        // not just answered. The test's own Dispose closes db again afterwards, so closing twice
        // must do no harm.
        Assert.Equal("box", reopened.Find<string>("SELECT name FROM items"));

        bool IsRefused()
        {
            try
            {
                // Until closing begins, this is accepted as a write that does nothing, so asking
                // repeatedly changes no row.
                _ = db.WriteAsync(() => 0);
                return false;
            }
            catch (ObjectDisposedException)
            {
                return true;
            }
        }
    }

    [Fact]
    public async Task APartOfATextIsReadInPlaceOnlyWithinARead()
    {
        db.Execute("INSERT INTO items (name, data) VALUES ('box', 'abcdefgh')");
        long row = db.Find<long>("SELECT rowid FROM items");

        byte[] part = await db.ReadAsync(() =>
        {
            using Stream value = db.OpenValue("items", "data", row);
            // Two of the eight bytes are left after position 6, so a read into room for three
            // gives 2, and the slice drops the unused byte.
            value.Position = 6;
            byte[] room = new byte[3];
            return room[..value.Read(room)];
        });

        Assert.Equal("gh"u8.ToArray(), part);
        Assert.Throws<InvalidOperationException>(() => db.OpenValue("items", "data", row));
    }

    /// <summary>
    /// Filled through its constructor, so a query must supply a column for each parameter, matched
    /// by name without regard to case.
    /// </summary>
    private sealed record Item(string Name, int Size, byte[]? Data, bool IsFlagged);

    /// <summary>
    /// Filled through its properties, whether they are declared with set or init; a column that is
    /// missing or unknown is no obstacle.
    /// </summary>
    private sealed class Settable
    {
        public string Name { get; init; } = "";

        public double Weight { get; set; }

        public Size? Size { get; init; }
    }
}
