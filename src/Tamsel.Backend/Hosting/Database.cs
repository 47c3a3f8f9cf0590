using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tamsel.Backend;

/// <summary>
/// The server's SQLite file. Reads run side by side, each on a connection of a pool; writes take turns on one
/// connection of their own, so that a write never waits for a reader and no two writes interleave. The write that
/// finds nobody writing commits those that wait with it, on its own thread, so that a write on a quiet server waits
/// for no other thread, and one among many waits for no chain of threads to pass the turn along.
/// </summary>
/// <remarks>
/// A statement's parameters are the public properties of an object, or the entries of a dictionary, each bound by
/// name. A row becomes a single value, a tuple by column position, or an object by column name. Each connection keeps
/// the statements that it has prepared, so that a statement that runs again is only bound anew.
/// </remarks>
internal sealed partial class Database : IDisposable
{
    /// <summary>Enough for every core to read at once, with some left over for the reads that wait on the disk.</summary>
    private static readonly int ReadConnections = Math.Max(4, 2 * Environment.ProcessorCount);

    /// <summary>
    /// The most writes that are committed together. A disk flush takes about as long for many as for a few, so when
    /// many wait, as when a crowd arrives at once, they share one; this only bounds what one transaction may hold.
    /// </summary>
    private const int MostWritesAtOnce = 1024;

    /// <summary>A write that stores at least this much, as a published game does, is heavy; the rest are quick.</summary>
    private const int HeaviestQuickWriteBytes = 16 * 1024;

    /// <summary>
    /// About how much the heavy writes of one batch store together, at most, beyond the first of them: 128 KB, about
    /// five published games. As a crowd arrives and publishes its games at once, a batch of hundreds of them took 50 to
    /// 90 ms to run and as long again for the disk to flush, and every quick write that came meanwhile waited for all of
    /// it; a batch of 512 KB still took 8 to 34 ms, most of it its commit, whose flush grows with what it writes. Heavy
    /// writes past the bound wait for later batches, so that a quick write waits for the work of a few games at most.
    /// </summary>
    private const int MostHeavyBytesAtOnce = 128 * 1024;

    private const string WriteSavepoint = "one_write";

    private const string RestartCheckpoint = "PRAGMA wal_checkpoint(RESTART)";

    /// <summary>
    /// How many pages a transaction of the writer may change in memory before SQLite writes them out to the log ahead
    /// of its commit: 64 MB. Past SQLite's own bound, the size of its cache (2 MB), a batch of a few dozen published
    /// games wrote its pages one by one, on the writer's turn, and wrote again those that later writes changed; the
    /// cache still keeps no more than its size once the batch is committed.
    /// </summary>
    private const int MostPagesBeforeSpill = 16 * 1024;

    /// <summary>How long the log of commits grows, at most, before what it holds is copied into the file.</summary>
    private static readonly TimeSpan CheckpointPeriod = TimeSpan.FromSeconds(1);

    /// <summary>
    /// How long the log may grow, in pages, before the writer starts it again from its beginning. Starting it again
    /// holds up the writes for a few milliseconds, so it waits until the log is long: 128 MB, which the heaviest load
    /// measured, 1,000 players, writes in about four seconds.
    /// </summary>
    private const int LongestLogPages = 32 * 1024;

    /// <summary>
    /// How long the writer waits, as it starts the log again, for the reads that still see it to end. A request's reads
    /// take a few milliseconds at most.
    /// </summary>
    private static readonly TimeSpan RestartPatience = TimeSpan.FromMilliseconds(10);

    /// <summary>With more writes than this waiting, the log is started again after a later commit, not now.</summary>
    private const int MostWaitingForRestart = 64;

    /// <summary>The scope of the work that runs on this thread, of whichever database.</summary>
    [ThreadStatic]
    private static Scope? current;

    private readonly string path;
    private readonly int longestLogPages;
    private readonly TimeSpan checkpointPeriod;
    private readonly SemaphoreSlim readTurns = new(ReadConnections, ReadConnections);
    private readonly Lock pool = new();

    /// <summary>The last returned is rented next, so that a few connections do most reads, statements ready.</summary>
    private readonly Stack<Link> idleReaders = [];

    private readonly ConcurrentQueue<PendingWrite> pendingWrites = [];

    /// <summary>The heavy writes that wait, of which each batch takes a share.</summary>
    private readonly ConcurrentQueue<PendingWrite> pendingHeavyWrites = [];

    /// <summary>Counts the turns handed to <see cref="committer"/>, which holds each until it has committed.</summary>
    private readonly SemaphoreSlim handOvers = new(0);
    private readonly Thread committer;

    /// <summary>Set by a commit, for <see cref="checkpointer"/>, which copies the log of commits into the file.</summary>
    private readonly SemaphoreSlim committed = new(0, 1);
    private readonly ManualResetEventSlim closed = new();
    private readonly Thread checkpointer;
    private readonly SqliteConnection writer;
    private readonly Link writes;

    /// <summary>
    /// The file, which <see cref="checkpointer"/> flushes. It is closed only once every connection has, since closing
    /// a handle of the file drops the locks that the process's connections hold on it.
    /// </summary>
    private readonly FileStream file;

    /// <summary>Whether the last batch held heavy writes; only the writer that holds the turn reads or sets it.</summary>
    private bool lastBatchWasHeavy;

    /// <summary>Whether a thread is committing writes; once the database closes, it stays set.</summary>
    private int isWriting;

    /// <summary>Set by <see cref="checkpointer"/> when it finds the log too long, for the writer to start it again.</summary>
    private int isLogLong;

    /// <summary>Set once no write is taken any more, and again once the last of those taken has ended.</summary>
    private int isClosing;
    private int isClosed;
    private bool isDisposed;

    /// <summary>
    /// SQLite counts the memory of every connection of the process under one lock, for statistics and a soft limit that
    /// nothing here uses: under load, the one writer stopped on that lock at about every other statement, each time to
    /// wait anew for a core behind the readers. It can only be turned off before SQLite has started, so it is turned off
    /// before the first connection opens; where something in the process started SQLite first, it stays on.
    /// </summary>
    static Database()
    {
        // The library that SQLite is loaded from is chosen as the first connection is made, before any opens.
        using (new SqliteConnection())
        {
        }

        _ = raw.sqlite3_config(raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    /// <param name="longestLogPages">How long the log of commits may grow before it is started again.</param>
    /// <param name="checkpointPeriod">How often the log is copied into the file; <see cref="CheckpointPeriod"/> if null.</param>
    public Database(string path, int longestLogPages = LongestLogPages, TimeSpan? checkpointPeriod = null)
    {
        this.path = path;
        this.longestLogPages = longestLogPages;
        this.checkpointPeriod = checkpointPeriod ?? CheckpointPeriod;
        writer = Open(isReader: false);
        writes = new Link(writer);
        file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite, bufferSize: 0);

        // A checkpoint copies the log into the file, and waits for the disk: in a commit, it would hold up every write.
        writes.Run("PRAGMA wal_autocheckpoint = 0");
        writes.Run($"PRAGMA cache_spill = {MostPagesBeforeSpill}");

        // The writer never waits inside SQLite: where it must wait for readers, as it starts the log again, it looks
        // again at once rather than after SQLite's sleeps of 1 to 5 ms, which outlast most reads many times over.
        _ = raw.sqlite3_busy_timeout(writer.Handle, 0);
        committer = new Thread(CommitHandedOver) { IsBackground = true, Name = "Database writes" };
        committer.Start();
        checkpointer = new Thread(CheckpointCommitted) { IsBackground = true, Name = "Database checkpoints" };
        checkpointer.Start();
    }

    /// <summary>How many writes wait for their turn.</summary>
    public int WritesWaiting => pendingWrites.Count + pendingHeavyWrites.Count;

    private bool NoneWaiting => pendingWrites.IsEmpty && pendingHeavyWrites.IsEmpty;

    private bool IsClosing => Volatile.Read(ref isClosing) != 0;

    /// <summary>Given a list of parameter objects, runs the statements once for each.</summary>
    /// <returns>How many rows changed.</returns>
    public int Execute(string sql, object? parameters = null) => Transaction(() =>
    {
        Link link = Here!.Link;
        if (parameters is IEnumerable batch && !IsNamedValues(parameters))
        {
            int changed = 0;
            foreach (object? each in batch)
                changed += link.Run(sql, each, command => command.ExecuteNonQuery());
            return changed;
        }

        return link.Run(sql, parameters, command => command.ExecuteNonQuery());
    });

    public List<T> Query<T>(string sql, object? parameters = null) =>
        Reading(link => link.Run(sql, parameters, Rows<T>));

    /// <summary>The first row, or the default when there is none.</summary>
    public T? Find<T>(string sql, object? parameters = null) =>
        Reading(link => link.Run(sql, parameters, FirstRow<T>));

    /// <summary>
    /// Runs work alone among writes, and keeps none of its changes if it throws. Within another it is part of that one.
    /// Outside of any, it waits for its turn, and is committed with the writes that wait with it.
    /// </summary>
    /// <exception cref="WriteNeeded">Within a read.</exception>
    public T Transaction<T>(Func<T> work)
    {
        if (Here is { } scope)
            return scope.Writes ? work() : throw new WriteNeeded();

        return WriteAsync(work).GetAwaiter().GetResult();
    }

    /// <summary>
    /// Runs work as a transaction of its own, which it answers once it is committed: at once on this thread when no
    /// other write is under way, or else after those under way, without holding a thread. Works that wait together are
    /// committed together, each with a savepoint that its failure rolls back to, so that each write need not wait for a
    /// disk flush of its own. Quick writes are committed in the order they came, and so are heavy ones, but a quick
    /// write may be committed before a heavy one that came earlier.
    /// </summary>
    /// <param name="storedBytes">About how much the work stores, which tells a heavy write from a quick one.</param>
    public Task<T> WriteAsync<T>(Func<T> work, int storedBytes = 0)
    {
        ObjectDisposedException.ThrowIf(IsClosing, this);
        PendingWrite<T> pending = new(work, storedBytes);
        (storedBytes >= HeaviestQuickWriteBytes ? pendingHeavyWrites : pendingWrites).Enqueue(pending);
        if (Interlocked.CompareExchange(ref isWriting, 1, 0) == 0)
        {
            WriteAllPending();
            HandOver();
        }

        // Had the database closed in the meantime, nobody else would answer it.
        if (Volatile.Read(ref isClosed) != 0)
            FailAllPending();
        return pending.Answered;
    }

    /// <summary>
    /// Runs work on one consistent view of the data, beside other reads and writes. A write within it throws
    /// <see cref="WriteNeeded"/> and changes nothing.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<T> work)
    {
        await readTurns.WaitAsync();
        Link? reader = null;
        try
        {
            reader = RentReader();
            reader.Run("BEGIN");
            try
            {
                T result = Within(new Scope(this, reader, Writes: false), work);
                reader.Run("COMMIT");
                return result;
            }
            catch
            {
                reader.EndTransaction();
                throw;
            }
        }
        finally
        {
            ReturnReader(reader);
        }
    }

    /// <summary>
    /// A text or a blob to read in place, a part at a time, within the read or write that the thread is in, and only
    /// until that ends.
    /// </summary>
    public Stream OpenValue(string table, string column, long rowid) => new SqliteBlob(
        (Here ?? throw new InvalidOperationException("A value is read in place only within a read or a write."))
            .Link.Connection,
        table,
        column,
        rowid,
        readOnly: true);

    /// <summary>Lets the writes that have arrived end, then closes every connection.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref isClosing, 1) != 0)
            return;

        // The turn is taken for good, once the writes under way and those that wait for them have ended.
        SpinWait wait = default;
        while (Interlocked.CompareExchange(ref isWriting, 1, 0) != 0)
            wait.SpinOnce();
        while (!NoneWaiting)
            WriteAllPending();
        Interlocked.Exchange(ref isClosed, 1);
        handOvers.Release();
        committer.Join();
        closed.Set();
        checkpointer.Join();
        FailAllPending();
        lock (pool)
        {
            isDisposed = true;
            while (idleReaders.TryPop(out Link? reader))
                reader.Dispose();
        }

        writes.Dispose();
        file.Dispose();
        committed.Dispose();
        closed.Dispose();
        handOvers.Dispose();
    }

    private static List<T> Rows<T>(SqliteCommand command)
    {
        using SqliteDataReader reader = command.ExecuteReader();
        List<T> rows = [];
        if (reader.FieldCount == 0)
            return rows;

        RowReader<T> read = new(reader);
        while (reader.Read())
            rows.Add(read.Next());
        return rows;
    }

    private static T? FirstRow<T>(SqliteCommand command)
    {
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.FieldCount > 0 && reader.Read() ? new RowReader<T>(reader).Next() : default;
    }

    private static T Within<T>(Scope scope, Func<T> work)
    {
        Scope? outer = current;
        current = scope;
        try
        {
            return work();
        }
        finally
        {
            current = outer;
        }
    }

    /// <summary>The scope of this database that the thread is in, if any.</summary>
    private Scope? Here => current is { } scope && scope.Owner == this ? scope : null;

    private SqliteConnection Open(bool isReader)
    {
        SqliteConnection connection =
            new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using (SqliteCommand pragmas = connection.CreateCommand())
        {
            // A commit is on the disk before it is answered, so it outlives a power cut as well as the process.
            pragmas.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON";
            pragmas.ExecuteNonQuery();

            // Should a write reach a reader after all, SQLite refuses it rather than let it race the writer.
            if (isReader)
            {
                pragmas.CommandText = "PRAGMA query_only = ON";
                pragmas.ExecuteNonQuery();
            }
        }

        return connection;
    }

    /// <summary>Runs work on the connection of the scope that the thread is in, or on a reader of its own.</summary>
    private T Reading<T>(Func<Link, T> work)
    {
        if (Here is { } scope)
            return work(scope.Link);

        readTurns.Wait();
        Link? reader = null;
        try
        {
            reader = RentReader();
            return Within(new Scope(this, reader, Writes: false), () => work(reader));
        }
        finally
        {
            ReturnReader(reader);
        }
    }

    /// <summary>
    /// Gives up the turn, which the caller holds, unless writes wait: those are left to the thread that commits what is
    /// handed over, so that the caller's own answer doesn't wait for theirs, nor theirs for a turn among the many
    /// requests that a busy pool has queued.
    /// </summary>
    private void HandOver()
    {
        if (NoneWaiting || IsClosing)
        {
            Interlocked.Exchange(ref isWriting, 0);

            // A write that came meanwhile found the turn taken, and left itself to whoever held it.
            if (NoneWaiting || Interlocked.CompareExchange(ref isWriting, 1, 0) != 0)
                return;
        }

        handOvers.Release();
    }

    /// <summary>Commits the writes that are handed over, until the database closes.</summary>
    private void CommitHandedOver()
    {
        while (true)
        {
            handOvers.Wait();
            if (Volatile.Read(ref isClosed) != 0)
                return;

            WriteAllPending();
            HandOver();
        }
    }

    /// <summary>
    /// Runs the quick writes that wait and a share of the heavy ones, each kind in the order it came, as one transaction.
    /// The quick writes that came while heavy ones ran are committed next, by themselves, so that they wait for no more
    /// heavy work than was under way when they came.
    /// </summary>
    private void WriteAllPending()
    {
        List<PendingWrite> batch = [];
        while (batch.Count < MostWritesAtOnce && pendingWrites.TryDequeue(out PendingWrite? next))
            batch.Add(next);

        // Heavy writes take every other batch at least, so that quick writes that never stop coming can't hold them
        // back; and a heavy batch holds one of them at least.
        bool takesHeavy = batch.Count == 0 || !lastBatchWasHeavy;
        lastBatchWasHeavy = takesHeavy && !pendingHeavyWrites.IsEmpty;
        long heavyBytes = 0;
        while (takesHeavy
            && (heavyBytes == 0
                || (batch.Count < MostWritesAtOnce
                    && pendingHeavyWrites.TryPeek(out PendingWrite? heavy)
                    && heavyBytes + heavy.StoredBytes <= MostHeavyBytesAtOnce))
            && pendingHeavyWrites.TryDequeue(out PendingWrite? next))
        {
            batch.Add(next);
            heavyBytes += next.StoredBytes;
        }

        try
        {
            writes.Run("BEGIN IMMEDIATE");
            foreach (PendingWrite write in batch)
            {
                writes.Run($"SAVEPOINT {WriteSavepoint}");
                if (!write.Run(this))
                    writes.Run($"ROLLBACK TO {WriteSavepoint}");
                writes.Run($"RELEASE {WriteSavepoint}");
            }

            writes.Run("COMMIT");
        }
        catch (Exception failure)
        {
            // Nothing of the batch was kept, so none of it may be answered as done.
            writes.EndTransaction();
            batch.ForEach(write => write.Fail(failure));
            return;
        }

        // Only the writer that holds the turn releases it, so it is never released twice.
        if (committed.CurrentCount == 0)
            committed.Release();
        batch.ForEach(write => write.Answer());
        if (WritesWaiting <= MostWaitingForRestart && Interlocked.Exchange(ref isLogLong, 0) != 0)
            RestartLog();
    }

    /// <summary>
    /// Has the next commit write the log from its beginning again, over what was copied, rather than at its end. SQLite
    /// starts the log again only where a write begins with all of the log in the file, which a checkpoint beside the
    /// writes never leaves while they keep coming: under a steady load the log grew by tens of megabytes a second, for
    /// as long as the server ran. So once a checkpoint finds the log long, the writer, between two commits, copies what
    /// came since and waits a little for the reads that still see the log; if they outlast it, the log goes on at its
    /// end until the next checkpoint.
    /// </summary>
    /// <remarks>
    /// A look that finds the log copied already only tries again for the readers' locks, which costs microseconds.
    /// </remarks>
    private void RestartLog()
    {
        long start = Stopwatch.GetTimestamp();
        SpinWait wait = default;
        try
        {
            // The first column is whether the copy or the readers held it up.
            while (writes.Run(RestartCheckpoint, null, command => Convert.ToInt64(command.ExecuteScalar())) != 0
                && Stopwatch.GetElapsedTime(start) < RestartPatience)
                wait.SpinOnce(sleep1Threshold: -1);
        }
        catch (SqliteException)
        {
            // The commits are safe in the log either way.
        }
    }

    /// <summary>
    /// Copies the commits from the log into the file, beside the writes, at most once a period, until the database
    /// closes; closing copies what is left. Readers that still see an older state keep the log's end for later.
    /// </summary>
    /// <remarks>
    /// SQLite flushes the file only once all of the log is copied, which under load only the writer's start of the log
    /// again brings about: the flush then held every write while the disk took all that the checkpoints had copied
    /// since the last one, 20 to 100 ms of it, as the operating system may keep written pages for minutes. So before the
    /// checkpoint asks the writer to start the log again, it flushes the file itself, and the writer's flush is left
    /// with what came since. That flush in turn had all that the checkpoints had copied in the seconds before to write,
    /// and a commit that met it waited for the disk as long; so after each checkpoint the system is asked to start
    /// writing the copied pages, without waiting for them, and the flush finds little left.
    /// </remarks>
    private void CheckpointCommitted()
    {
        using SqliteConnection connection = Open(isReader: false);
        using SqliteCommand checkpoint = connection.CreateCommand();
        checkpoint.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
        WaitHandle[] wakes = [committed.AvailableWaitHandle, closed.WaitHandle];
        while (WaitHandle.WaitAny(wakes) == 0 && committed.Wait(0))
        {
            try
            {
                // The second column is how many pages the log holds.
                bool isLong;
                using (SqliteDataReader result = checkpoint.ExecuteReader())
                    isLong = result.Read() && result.GetInt64(1) >= longestLogPages;
                FileWriteback.Start(file.SafeFileHandle);
                if (isLong)
                {
                    file.Flush(flushToDisk: true);
                    Volatile.Write(ref isLogLong, 1);
                }
            }
            catch (Exception failure) when (failure is SqliteException or IOException)
            {
                // The commits are safe in the log, and the next checkpoint copies them.
            }

            if (closed.Wait(checkpointPeriod))
                return;
        }
    }

    private void FailAllPending()
    {
        ObjectDisposedException closed = new(nameof(Database));
        while (pendingWrites.TryDequeue(out PendingWrite? left) || pendingHeavyWrites.TryDequeue(out left))
            left.Fail(closed);
    }

    /// <summary>The caller holds a read turn, so the pool never holds more connections than there are turns.</summary>
    private Link RentReader()
    {
        lock (pool)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (idleReaders.TryPop(out Link? idle))
                return idle;
        }

        return new Link(Open(isReader: true));
    }

    /// <summary>Gives back the read turn, and the connection if one was rented with it.</summary>
    private void ReturnReader(Link? reader)
    {
        if (reader is not null)
        {
            lock (pool)
            {
                if (isDisposed)
                    reader.Dispose();
                else
                    idleReaders.Push(reader);
            }
        }

        readTurns.Release();
    }

    /// <summary>Thrown where work that was begun as a read would write.</summary>
    public sealed class WriteNeeded() : Exception("A read can't write.");

    /// <summary>A write that waits for its turn, and its answer once it is committed.</summary>
    private abstract class PendingWrite(int storedBytes)
    {
        /// <summary>About how much it stores.</summary>
        public int StoredBytes => storedBytes;

        /// <returns>Whether it ended well; if not, its changes are to be rolled back.</returns>
        public abstract bool Run(Database db);

        public abstract void Answer();

        public abstract void Fail(Exception failure);
    }

    private sealed class PendingWrite<T>(Func<T> work, int storedBytes) : PendingWrite(storedBytes)
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? failure;

        public Task<T> Answered => answer.Task;

        public override bool Run(Database db)
        {
            try
            {
                result = Within(new Scope(db, db.writes, Writes: true), work);
                return true;
            }
            catch (Exception thrown)
            {
                failure = thrown;
                return false;
            }
        }

        public override void Answer()
        {
            if (failure is null)
                answer.SetResult(result!);
            else
                answer.SetException(failure);
        }

        public override void Fail(Exception failure) => answer.TrySetException(this.failure ?? failure);
    }

    /// <param name="Writes">Whether the connection is the writer, in a transaction of the thread's.</param>
    private sealed record Scope(Database Owner, Link Link, bool Writes);
}
