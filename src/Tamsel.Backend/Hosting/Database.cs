using System.Collections;
using System.Data;
using Microsoft.Data.Sqlite;

namespace Tamsel.Backend;

/// <summary>The server's SQLite file, used by one thread at a time.</summary>
/// <remarks>
/// A statement's parameters are the public properties of an object, or the entries of a dictionary, each bound by
/// name. A row becomes a single value, a tuple by column position, or an object by column name.
/// </remarks>
internal sealed partial class Database : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private bool isInTransaction;

    public Database(string path)
    {
        connection =
            new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();

        // A commit is on the disk before it is answered, so it outlives a power cut as well as the process.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON");
    }

    /// <summary>Given a list of parameter objects, runs the statements once for each.</summary>
    /// <returns>How many rows changed.</returns>
    public int Execute(string sql, object? parameters = null)
    {
        lock (gate)
        {
            if (parameters is IEnumerable batch && !IsNamedValues(parameters))
            {
                int changed = 0;
                foreach (object? each in batch)
                    changed += ExecuteOnce(sql, each);
                return changed;
            }

            return ExecuteOnce(sql, parameters);
        }
    }

    public List<T> Query<T>(string sql, object? parameters = null)
    {
        lock (gate)
        {
            using SqliteCommand command = Prepare(sql, parameters);
            using SqliteDataReader reader = command.ExecuteReader();
            List<T> rows = [];
            if (reader.FieldCount == 0)
                return rows;

            RowReader<T> read = new(reader);
            while (reader.Read())
                rows.Add(read.Next());
            return rows;
        }
    }

    /// <summary>The first row, or the default when there is none.</summary>
    public T? Find<T>(string sql, object? parameters = null)
    {
        lock (gate)
        {
            using SqliteCommand command = Prepare(sql, parameters);
            using SqliteDataReader reader = command.ExecuteReader();
            return reader.FieldCount > 0 && reader.Read() ? new RowReader<T>(reader).Next() : default;
        }
    }

    /// <summary>
    /// Runs work alone, and keeps none of its changes if it throws. Within another it is part of that one.
    /// </summary>
    public T Transaction<T>(Func<T> work)
    {
        lock (gate)
        {
            if (isInTransaction)
                return work();

            using SqliteTransaction transaction = connection.BeginTransaction(IsolationLevel.Serializable);
            isInTransaction = true;
            try
            {
                T result = work();
                transaction.Commit();
                return result;
            }
            finally
            {
                isInTransaction = false;
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
            connection.Dispose();
    }

    private int ExecuteOnce(string sql, object? parameters)
    {
        using SqliteCommand command = Prepare(sql, parameters);
        return command.ExecuteNonQuery();
    }
}
