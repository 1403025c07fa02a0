using Engine;
using Microsoft.Data.Sqlite;

namespace Orvane.Prefs;

/// <summary>
/// The durable preference store: one SQLite database (WAL, synchronous=FULL) holding the table
/// prefs(k, v). Every row is read at open; the changes staged since the last commit are written in one
/// transaction per save, so a crash leaves all of a commit or none of it.
/// </summary>
public sealed class SqlitePreferenceStore : PreferenceStore
{
    public const string FILE_NAME = "prefs.db";

    private const string SCHEMA = "CREATE TABLE IF NOT EXISTS prefs(k TEXT PRIMARY KEY, v TEXT NOT NULL) WITHOUT ROWID";
    private const string UPSERT = "INSERT INTO prefs(k, v) VALUES($k, $v) ON CONFLICT(k) DO UPDATE SET v = excluded.v";
    private const string DELETE = "DELETE FROM prefs WHERE k = $k";

    private readonly FileStream instanceLock;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;

    private SqlitePreferenceStore(string path, FileStream instanceLock, SqliteConnection connection)
    {
        FilePath = path;
        this.instanceLock = instanceLock;
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText = UPSERT;
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$v", SqliteType.Text);
        delete = connection.CreateCommand();
        delete.CommandText = DELETE;
        delete.Parameters.Add("$k", SqliteType.Text);
    }

    public string FilePath { get; }

    public override bool IsDurable => true;

    /// <summary>The lock file that keeps a second process off the database.</summary>
    public static string GetLockPath(string path) => path + ".lock";

    /// <summary>
    /// Opens the database at that path (creating its folder owner-only). A file that is not a readable database is
    /// set aside and an empty one is started. Fails when another process holds the database or the file cannot be
    /// opened; <paramref name="notice"/> then says why, and also carries the news of a file set aside.
    /// </summary>
    public static SqlitePreferenceStore? TryOpen(string path, out string? notice)
    {
        notice = null;
        string fullPath = Path.GetFullPath(path);
        try
        {
            PreferenceFiles.EnsureOwnerOnlyFolder(Path.GetDirectoryName(fullPath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notice = "SqlitePreferenceStore.TryOpen: cannot create the data folder of '" + fullPath + "': " + e.Message;
            return null;
        }
        var instanceLock = PreferenceFiles.TryLock(GetLockPath(fullPath));
        if (instanceLock == null)
        {
            notice = "SqlitePreferenceStore.TryOpen: another instance of the game uses '" + fullPath + "'";
            return null;
        }
        var store = OpenLocked(fullPath, instanceLock, ref notice);
        if (store == null) instanceLock.Dispose();
        return store;
    }

    /// <summary>A copy of the rows of a database that another process holds, read without writing; empty when it
    /// cannot be read.</summary>
    public static List<KeyValuePair<string, string>> ReadSnapshot(string path)
    {
        var rows = new List<KeyValuePair<string, string>>();
        if (!File.Exists(path)) return rows;
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            ReadRows(connection, rows);
        }
        catch (SqliteException e)
        {
            Log.WarningFormat("SqlitePreferenceStore.ReadSnapshot: '{0}' unreadable ({1})", path, e.Message);
            rows.Clear();
        }
        return rows;
    }

    private static SqlitePreferenceStore? OpenLocked(string path, FileStream instanceLock, ref string? notice)
    {
        for (int attempt = 0; attempt < 2; attempt++)
        {
            SqliteConnection? connection = null;
            try
            {
                PreferenceFiles.EnsureOwnerOnlyFile(path);
                // A file without the database header is set aside before SQLite touches it or its journal.
                if (PreferenceFiles.HasDatabaseHeader(path))
                {
                    connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
                    connection.Open();
                    var rows = new List<KeyValuePair<string, string>>();
                    if (Prepare(connection, rows))
                    {
                        var store = new SqlitePreferenceStore(path, instanceLock, connection);
                        foreach (var row in rows) store.LoadEntry(row.Key, row.Value);
                        return store;
                    }
                }
            }
            catch (SqliteException e) when (e.SqliteErrorCode is not (11 or 26))
            {
                connection?.Dispose();
                notice = "SqlitePreferenceStore.TryOpen: cannot open '" + path + "': " + e.Message;
                return null;
            }
            catch (SqliteException)
            {
                // SQLITE_CORRUPT or SQLITE_NOTADB: set aside below.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                connection?.Dispose();
                notice = "SqlitePreferenceStore.TryOpen: cannot open '" + path + "': " + e.Message;
                return null;
            }
            connection?.Dispose();
            if (attempt > 0) break;
            try
            {
                string aside = PreferenceFiles.SetAside(path, DateTime.UtcNow);
                notice = "SqlitePreferenceStore.TryOpen: '" + path + "' was not a readable database; it was kept as '"
                    + aside + "' and the preferences start empty";
                Log.Error(notice);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notice = "SqlitePreferenceStore.TryOpen: '" + path + "' is not a readable database and cannot be set aside: " + e.Message;
                return null;
            }
        }
        notice ??= "SqlitePreferenceStore.TryOpen: cannot open '" + path + "'";
        return null;
    }

    /// <summary>Sets the journal mode and sync level, checks the file and reads every row; false when the file is
    /// damaged.</summary>
    private static bool Prepare(SqliteConnection connection, List<KeyValuePair<string, string>> rows)
    {
        string? mode = Scalar(connection, "PRAGMA journal_mode=WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.WarningFormat("SqlitePreferenceStore.Prepare: journal mode is '{0}', not WAL", mode);
        Execute(connection, "PRAGMA synchronous=FULL");
        if (!string.Equals(Scalar(connection, "PRAGMA quick_check"), "ok", StringComparison.Ordinal)) return false;
        Execute(connection, SCHEMA);
        try
        {
            ReadRows(connection, rows);
        }
        catch (SqliteException)
        {
            // A prefs table of another shape.
            return false;
        }
        return true;
    }

    private static void ReadRows(SqliteConnection connection, List<KeyValuePair<string, string>> rows)
    {
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT k, v FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read()) rows.Add(new KeyValuePair<string, string>(reader.GetString(0), reader.GetString(1)));
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    protected override bool Commit(IReadOnlyDictionary<string, string?> changes)
    {
        SqliteTransaction? transaction = null;
        try
        {
            transaction = connection.BeginTransaction();
            upsert.Transaction = transaction;
            delete.Transaction = transaction;
            foreach (var change in changes)
            {
                if (change.Value == null)
                {
                    delete.Parameters[0].Value = change.Key;
                    delete.ExecuteNonQuery();
                }
                else
                {
                    upsert.Parameters[0].Value = change.Key;
                    upsert.Parameters[1].Value = change.Value;
                    upsert.ExecuteNonQuery();
                }
            }
            transaction.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            Log.ErrorFormat("SqlitePreferenceStore.Commit: {0} changes not written to '{1}': {2}", changes.Count, FilePath, e.Message);
            try { transaction?.Rollback(); }
            catch (SqliteException) { /* the transaction is gone already */ }
            return false;
        }
        finally
        {
            transaction?.Dispose();
            upsert.Transaction = null;
            delete.Transaction = null;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
            instanceLock.Dispose();
        }
        base.Dispose(disposing);
    }
}
