using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Tamsel.Backend;

internal sealed partial class Database
{
    /// <summary>
    /// A connection and the statements that it has prepared, by their text, which one thread at a time uses. A
    /// statement in use is taken out, so that the same text may run again within it, as a statement of its own.
    /// </summary>
    private sealed class Link(SqliteConnection connection) : IDisposable
    {
        /// <summary>Past this many, the statements are forgotten, since their texts vary with the lists they spread.</summary>
        private const int MostStatements = 256;

        private readonly Dictionary<string, SqliteCommand> prepared = [];

        public SqliteConnection Connection => connection;

        /// <summary>Runs a statement with its parameters bound, and keeps it prepared for the next time.</summary>
        public T Run<T>(string sql, object? parameters, Func<SqliteCommand, T> use)
        {
            (string text, List<KeyValuePair<string, object>> bound) = Bind(sql, parameters);
            if (!prepared.Remove(text, out SqliteCommand? command))
            {
                command = connection.CreateCommand();
                command.CommandText = text;
            }

            T result;
            try
            {
                foreach ((string name, object value) in bound)
                    command.Parameters.AddWithValue(name, value);
                result = use(command);
            }
            catch
            {
                // A statement that failed half-way is not trusted to run again.
                command.Dispose();
                throw;
            }

            Keep(command);
            return result;
        }

        public void Run(string sql) => Run(sql, null, command => command.ExecuteNonQuery());

        /// <summary>Rolls back the transaction that is under way, if SQLite hasn't already.</summary>
        public void EndTransaction()
        {
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Run("ROLLBACK");
        }

        public void Dispose()
        {
            Forget();
            connection.Dispose();
        }

        private void Keep(SqliteCommand command)
        {
            command.Parameters.Clear();
            if (prepared.Count >= MostStatements)
                Forget();
            if (!prepared.TryAdd(command.CommandText, command))
                command.Dispose();
        }

        private void Forget()
        {
            foreach (SqliteCommand command in prepared.Values)
                command.Dispose();
            prepared.Clear();
        }
    }
}
