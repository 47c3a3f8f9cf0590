using System.Data;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Tamsel.Backend;

/// <summary>The server's SQLite file, used by one thread at a time.</summary>
internal sealed class Database : IDisposable
{
    private readonly Lock gate = new();
    private readonly SqliteConnection connection;
    private bool isInTransaction;

    public Database(string path)
    {
        connection =
            new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();

        // A commit has reached the log before it is answered, so it outlives the process however that ends.
        Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON");
    }

    /// <returns>How many rows changed.</returns>
    public int Execute(string sql, object? parameters = null)
    {
        lock (gate)
            return connection.Execute(sql, parameters);
    }

    public List<T> Query<T>(string sql, object? parameters = null)
    {
        lock (gate)
            return connection.Query<T>(sql, parameters).AsList();
    }

    /// <summary>The first row, or the default when there is none.</summary>
    public T? Find<T>(string sql, object? parameters = null)
    {
        lock (gate)
            return connection.QueryFirstOrDefault<T>(sql, parameters);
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
}
