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

        /// <summary>The values that the statement about to run is given, by name: the same lists for each.</summary>
        private readonly List<KeyValuePair<string, object?>> named = [];
        private readonly List<KeyValuePair<string, object>> bound = [];

        /// <summary>The statements without parameters or rows that <see cref="Run(string)"/> has prepared.</summary>
        private readonly Dictionary<string, sqlite3_stmt> bare = [];

        public SqliteConnection Connection => connection;

        /// <summary>Runs a statement with its parameters bound, and keeps it prepared for the next time.</summary>
        /// <remarks>
        /// A statement that runs again with parameters of the same names is given their new values in the parameters
        /// that it kept, rather than new ones.
        /// </remarks>
        public T Run<T>(string sql, object? parameters, Func<SqliteCommand, T> use)
        {
            // A statement that this one's use runs takes the lists, which by then it no longer needs.
            named.Clear();
            bound.Clear();
            string text = Bind(sql, parameters, named, bound);
            if (!prepared.Remove(text, out SqliteCommand? command))
            {
                command = connection.CreateCommand();
                command.CommandText = text;
            }

            T result;
            try
            {
                SetParameters(command.Parameters, bound);
                bound.Clear();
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

        /// <summary>
        /// Runs one statement that takes no parameters and whose rows, if any, are not read, such as those that begin
        /// and end a transaction: every request runs two or four of them, and as a command each made a reader, a record
        /// of its statement and an iterator over it, where SQLite's own statement, kept, is run again for nothing.
        /// </summary>
        /// <remarks>As a command does, it tries again while the database is busy, until the connection's timeout.</remarks>
        public void Run(string sql)
        {
            if (!bare.TryGetValue(sql, out sqlite3_stmt? statement))
            {
                SqliteException.ThrowExceptionForRC(
                    raw.sqlite3_prepare_v2(connection.Handle, sql, out statement), connection.Handle);
                bare.Add(sql, statement);
            }

            long start = Environment.TickCount64;
            int result;
            while ((result = raw.sqlite3_step(statement)) is raw.SQLITE_BUSY or raw.SQLITE_LOCKED
                && Environment.TickCount64 - start < connection.DefaultTimeout * 1000L)
            {
                raw.sqlite3_reset(statement);
                Thread.Sleep(1);
            }

            raw.sqlite3_reset(statement);
            if (result is not (raw.SQLITE_DONE or raw.SQLITE_ROW))
                SqliteException.ThrowExceptionForRC(result, connection.Handle);
        }

        /// <summary>Rolls back the transaction that is under way, if SQLite hasn't already.</summary>
        public void EndTransaction()
        {
            if (raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Run("ROLLBACK");
        }

        public void Dispose()
        {
            Forget();
            ForgetBare();
            connection.Dispose();
        }

        private static void SetParameters(SqliteParameterCollection kept, List<KeyValuePair<string, object>> bound)
        {
            bool isSame = kept.Count == bound.Count;
            for (int at = 0; isSame && at < bound.Count; at++)
                isSame = kept[at].ParameterName == bound[at].Key;
            if (!isSame)
            {
                kept.Clear();
                foreach ((string name, object value) in bound)
                    kept.AddWithValue(name, value);
                return;
            }

            for (int at = 0; at < bound.Count; at++)
                kept[at].Value = bound[at].Value;
        }

        private void Keep(SqliteCommand command)
        {
            // A kept statement holds on to no value, however large, until it runs again.
            for (int at = 0; at < command.Parameters.Count; at++)
                command.Parameters[at].Value = DBNull.Value;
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

        private void ForgetBare()
        {
            foreach (sqlite3_stmt statement in bare.Values)
                statement.Dispose();
            bare.Clear();
        }
    }
}
