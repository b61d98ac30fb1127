using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TowerFactory.Engine;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: opening (with recovery from an unreadable file), loading
/// every key, and committing batches. One connection, used by one thread at a time.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    // "TFPR": marks the file as ours, so a stranger's database is never read as preferences.
    private const int ApplicationId = 0x54465052;
    private const int SchemaVersion = 1;

    private const int SqliteCorrupt = 11;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _upsertKind;
    private readonly SqliteParameter _upsertValue;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKey;

    private PreferenceFile(SqliteConnection connection)
    {
        _connection = connection;
        _upsert = connection.CreateCommand();
        _upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _upsertKind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as its own storage class (integer or text).
        _upsertValue = _upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        _delete = connection.CreateCommand();
        _delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);
    }

    public string Path => _connection.DataSource;

    /// <summary>
    /// Opens the store at <paramref name="path"/> and reads every key. A file that is not a readable store is moved
    /// aside (kept, never deleted) and a fresh store takes its place.
    /// </summary>
    public static PreferenceFile Open(string path, List<PreferenceEntry> entries)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return OpenAndLoad(path, entries);
        }
        catch (Exception e) when (IsUnreadableStore(e))
        {
            entries.Clear();
            string movedTo = MoveAside(path);
            Log.Error($"Preference store {path} is not readable ({e.Message}); moved it to {movedTo} and started a fresh store");
            return OpenAndLoad(path, entries);
        }
    }

    /// <summary>Writes the batch in one transaction; on failure nothing of it is written and the error is thrown.</summary>
    public void Write(List<PendingWrite> batch)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        foreach (var write in batch)
        {
            if (write.Kind == PreferenceKind.Absent)
            {
                _deleteKey.Value = write.Entry.Key;
                _delete.ExecuteNonQuery();
                continue;
            }
            _upsertKey.Value = write.Entry.Key;
            _upsertKind.Value = (int)write.Kind;
            _upsertValue.Value = write.Kind switch
            {
                PreferenceKind.Int => write.Int,
                // A float is kept as its 32 bits: exact, and SQLite has no NaN.
                PreferenceKind.Float => BitConverter.SingleToInt32Bits(write.Float),
                _ => write.Text ?? "",
            };
            _upsert.ExecuteNonQuery();
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _connection.Dispose();
    }

    private static PreferenceFile OpenAndLoad(string path, List<PreferenceEntry> entries)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            DefaultTimeout = 5,
        };
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA busy_timeout = 5000");
            // Checked before anything is changed, so a stranger's file is moved aside exactly as it was.
            CheckIntegrity(connection);
            EnsureSchema(connection);
            // WAL with NORMAL: a commit reaches the log file before Commit returns, so it outlives a killed
            // process; only a power cut can lose the last commits, and the file stays consistent either way.
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"cannot switch {path} to write-ahead logging (journal mode {mode})");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Load(connection, entries);
            return new PreferenceFile(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var problems = Strings(connection, "PRAGMA integrity_check");
        if (problems is not ["ok"])
            throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems.Take(3)));
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        long applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id"), CultureInfo.InvariantCulture);
        long version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"), CultureInfo.InvariantCulture);
        long objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"), CultureInfo.InvariantCulture);
        if (applicationId == 0 && version == 0 && objects == 0)
        {
            using var transaction = connection.BeginTransaction();
            Execute(connection,
                "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL) STRICT, WITHOUT ROWID",
                transaction);
            Execute(connection, $"PRAGMA application_id = {ApplicationId}", transaction);
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}", transaction);
            transaction.Commit();
            return;
        }
        if (applicationId != ApplicationId)
            throw new InvalidDataException($"not a preference store (application id {applicationId})");
        if (version != SchemaVersion)
            throw new InvalidDataException($"unknown store version {version}");

        var columns = Strings(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
        if (columns is not ["key", "kind", "value"])
            throw new InvalidDataException("the prefs table has columns (" + string.Join(", ", columns) + ")");
    }

    private static void Load(SqliteConnection connection, List<PreferenceEntry> entries)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(value) FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var entry = new PreferenceEntry(reader.GetString(0));
            long kind = reader.GetInt64(1);
            string storageClass = reader.GetString(3);
            switch (kind, storageClass)
            {
                case ((long)PreferenceKind.Int or (long)PreferenceKind.Float, "integer"):
                    long number = reader.GetInt64(2);
                    if (number is < int.MinValue or > int.MaxValue)
                        goto default;
                    entry.Kind = (PreferenceKind)kind;
                    if (entry.Kind == PreferenceKind.Int)
                        entry.Int = (int)number;
                    else
                        entry.Float = BitConverter.Int32BitsToSingle((int)number);
                    break;
                case ((long)PreferenceKind.Text, "text"):
                    entry.Kind = PreferenceKind.Text;
                    entry.Text = reader.GetString(2);
                    break;
                default:
                    Log.Warning($"Preference store: key {entry.Key} holds a value of kind {kind} as {storageClass}; ignored");
                    continue;
            }
            entries.Add(entry);
        }
    }

    private static bool IsUnreadableStore(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteFormat or SqliteNotADatabase };

    /// <summary>Renames the file (and its write-ahead log) to a time-stamped name beside it.</summary>
    private static string MoveAside(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
        string name = System.IO.Path.GetFileNameWithoutExtension(path);
        string extension = System.IO.Path.GetExtension(path);
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = System.IO.Path.Combine(folder, $"{name}.unreadable-{stamp}{extension}");
        for (int n = 2; File.Exists(target); n++)
            target = System.IO.Path.Combine(folder, $"{name}.unreadable-{stamp}-{n}{extension}");
        File.Move(path, target);
        foreach (string suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, target + suffix);
        }
        return target;
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var values = new List<string>();
        while (reader.Read())
            values.Add(reader.GetString(0));
        return values;
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
