using System.Collections;
using System.Collections.Concurrent;
using System.Data;
using Microsoft.Data.Sqlite;

namespace Tamsel.Backend;

/// <summary>
/// The server's SQLite file. Reads run side by side, each on a connection of a pool; writes take turns on one
/// connection of their own, so that a write never waits for a reader and no two writes interleave.
/// </summary>
/// <remarks>
/// A statement's parameters are the public properties of an object, or the entries of a dictionary, each bound by
/// name. A row becomes a single value, a tuple by column position, or an object by column name.
/// </remarks>
internal sealed partial class Database : IDisposable
{
    /// <summary>Enough for every core to read at once, with some left over for the reads that wait on the disk.</summary>
    private static readonly int ReadConnections = Math.Max(4, 2 * Environment.ProcessorCount);

    /// <summary>The most writes that are committed together.</summary>
    private const int MostWritesAtOnce = 64;

    private const string WriteSavepoint = "one_write";

    /// <summary>The scope of the work that runs on this thread, of whichever database.</summary>
    [ThreadStatic]
    private static Scope? current;

    private readonly string path;
    private readonly SemaphoreSlim writeTurn = new(1, 1);
    private readonly SemaphoreSlim readTurns = new(ReadConnections, ReadConnections);
    private readonly ConcurrentBag<SqliteConnection> idleReaders = [];
    private readonly ConcurrentQueue<PendingWrite> pendingWrites = [];
    private readonly SqliteConnection writer;
    private bool isDisposed;

    public Database(string path)
    {
        this.path = path;
        writer = Open(isReader: false);
    }

    /// <summary>How many writes wait for their turn.</summary>
    public int WritesWaiting => pendingWrites.Count;

    /// <summary>Given a list of parameter objects, runs the statements once for each.</summary>
    /// <returns>How many rows changed.</returns>
    public int Execute(string sql, object? parameters = null) => Transaction(() =>
    {
        SqliteConnection connection = Here!.Connection;
        if (parameters is IEnumerable batch && !IsNamedValues(parameters))
        {
            int changed = 0;
            foreach (object? each in batch)
                changed += ExecuteOnce(connection, sql, each);
            return changed;
        }

        return ExecuteOnce(connection, sql, parameters);
    });

    public List<T> Query<T>(string sql, object? parameters = null) => Reading(connection =>
    {
        using SqliteCommand command = Prepare(connection, sql, parameters);
        using SqliteDataReader reader = command.ExecuteReader();
        List<T> rows = [];
        if (reader.FieldCount == 0)
            return rows;

        RowReader<T> read = new(reader);
        while (reader.Read())
            rows.Add(read.Next());
        return rows;
    });

    /// <summary>The first row, or the default when there is none.</summary>
    public T? Find<T>(string sql, object? parameters = null) => Reading(connection =>
    {
        using SqliteCommand command = Prepare(connection, sql, parameters);
        using SqliteDataReader reader = command.ExecuteReader();
        return reader.FieldCount > 0 && reader.Read() ? new RowReader<T>(reader).Next() : default;
    });

    /// <summary>
    /// Runs work alone among writes, and keeps none of its changes if it throws. Within another it is part of that one.
    /// </summary>
    /// <exception cref="WriteNeeded">Within a read.</exception>
    public T Transaction<T>(Func<T> work)
    {
        if (Here is { } scope)
            return scope.Writes ? work() : throw new WriteNeeded();

        writeTurn.Wait();
        try
        {
            return Writing(work);
        }
        finally
        {
            writeTurn.Release();
        }
    }

    /// <summary>
    /// Waits for its turn among writes without holding a thread, then runs work as a transaction of its own, which it
    /// answers once it is committed. Works that wait together are committed together, each with a savepoint that its
    /// failure rolls back to, so that each write need not wait for a disk flush of its own.
    /// </summary>
    public async Task<T> WriteAsync<T>(Func<T> work)
    {
        PendingWrite<T> pending = new(work);
        pendingWrites.Enqueue(pending);
        await writeTurn.WaitAsync();
        try
        {
            if (!pending.Answered.IsCompleted)
                WriteAllPending();
        }
        finally
        {
            writeTurn.Release();
        }

        return await pending.Answered;
    }

    /// <summary>
    /// Runs work on one consistent view of the data, beside other reads and writes. A write within it throws
    /// <see cref="WriteNeeded"/> and changes nothing.
    /// </summary>
    public async Task<T> ReadAsync<T>(Func<T> work)
    {
        await readTurns.WaitAsync();
        SqliteConnection connection = RentReader();
        try
        {
            using SqliteTransaction transaction = connection.BeginTransaction(deferred: true);
            T result = Within(new Scope(this, connection, Writes: false), work);
            transaction.Commit();
            return result;
        }
        finally
        {
            ReturnReader(connection);
        }
    }

    /// <summary>Reads part of a text or a blob in place, without reading the rest of it.</summary>
    /// <returns>How many bytes were read: fewer than asked at its end, and none past it.</returns>
    public int ReadPart(string table, string column, long rowid, long offset, ArraySegment<byte> into) =>
        Reading(connection => ReadPart(connection, table, column, rowid, offset, into));

    public void Dispose()
    {
        writeTurn.Wait();
        lock (idleReaders)
        {
            isDisposed = true;
            while (idleReaders.TryTake(out SqliteConnection? reader))
                reader.Dispose();
        }

        writer.Dispose();
    }

    private static int ExecuteOnce(SqliteConnection connection, string sql, object? parameters)
    {
        using SqliteCommand command = Prepare(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    private static int ReadPart(
        SqliteConnection connection, string table, string column, long rowid, long offset, ArraySegment<byte> into)
    {
        using SqliteBlob value = new(connection, table, column, rowid, readOnly: true);
        if (offset >= value.Length)
            return 0;

        value.Position = offset;
        return value.Read(into.Array!, into.Offset, (int)Math.Min(into.Count, value.Length - offset));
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
    private T Reading<T>(Func<SqliteConnection, T> work)
    {
        if (Here is { } scope)
            return work(scope.Connection);

        readTurns.Wait();
        SqliteConnection connection = RentReader();
        try
        {
            return Within(new Scope(this, connection, Writes: false), () => work(connection));
        }
        finally
        {
            ReturnReader(connection);
        }
    }

    /// <summary>Runs work as one transaction on the writer; the caller holds the turn.</summary>
    private T Writing<T>(Func<T> work)
    {
        using SqliteTransaction transaction = writer.BeginTransaction(IsolationLevel.Serializable);
        T result = Within(new Scope(this, writer, Writes: true), work);
        transaction.Commit();
        return result;
    }

    /// <summary>Runs the writes that wait, in the order they came, as one transaction; the caller holds the turn.</summary>
    private void WriteAllPending()
    {
        List<PendingWrite> batch = [];
        while (batch.Count < MostWritesAtOnce && pendingWrites.TryDequeue(out PendingWrite? next))
            batch.Add(next);

        try
        {
            using SqliteTransaction transaction = writer.BeginTransaction(IsolationLevel.Serializable);
            foreach (PendingWrite write in batch)
            {
                transaction.Save(WriteSavepoint);
                if (!write.Run(this))
                    transaction.Rollback(WriteSavepoint);
                transaction.Release(WriteSavepoint);
            }

            transaction.Commit();
        }
        catch (Exception failure)
        {
            // Nothing of the batch was kept, so none of it may be answered as done.
            batch.ForEach(write => write.Fail(failure));
            return;
        }

        batch.ForEach(write => write.Answer());
    }

    /// <summary>The caller holds a read turn, so the pool never holds more connections than there are turns.</summary>
    private SqliteConnection RentReader()
    {
        ObjectDisposedException.ThrowIf(isDisposed, this);
        return idleReaders.TryTake(out SqliteConnection? idle) ? idle : Open(isReader: true);
    }

    private void ReturnReader(SqliteConnection connection)
    {
        lock (idleReaders)
        {
            if (isDisposed)
                connection.Dispose();
            else
                idleReaders.Add(connection);
        }

        readTurns.Release();
    }

    /// <summary>Thrown where work that was begun as a read would write.</summary>
    public sealed class WriteNeeded() : Exception("A read can't write.");

    /// <summary>A write that waits for its turn, and its answer once it is committed.</summary>
    private abstract class PendingWrite
    {
        /// <returns>Whether it ended well; if not, its changes are to be rolled back.</returns>
        public abstract bool Run(Database db);

        public abstract void Answer();

        public abstract void Fail(Exception failure);
    }

    private sealed class PendingWrite<T>(Func<T> work) : PendingWrite
    {
        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;
        private Exception? failure;

        public Task<T> Answered => answer.Task;

        public override bool Run(Database db)
        {
            try
            {
                result = Within(new Scope(db, db.writer, Writes: true), work);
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
    private sealed record Scope(Database Owner, SqliteConnection Connection, bool Writes);
}
