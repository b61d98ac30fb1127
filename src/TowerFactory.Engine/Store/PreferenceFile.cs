using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TowerFactory.Engine;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: opening (with recovery from a damaged file), loading
/// every key, committing batches and making backups. One connection, used by one thread at a time.
/// </summary>
internal sealed class PreferenceFile : IDisposable
{
    // "TFPR": marks the file as ours, so a stranger's database is never read as preferences.
    private const int ApplicationId = 0x54465052;
    private const int SchemaVersion = 1;

    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteCantOpen = 14;
    private const int SqliteFormat = 24;
    private const int SqliteNotADatabase = 26;

    /// <summary>How long a save another program holds is waited for, at opening and at each commit.</summary>
    internal static TimeSpan BusyTimeout { get; set; } = TimeSpan.FromSeconds(3);

    private readonly SqliteConnection? _connection;
    private readonly CommitStatements? _statements;

    /// <summary>A writable store; with <paramref name="readOnly"/>, one that is only read (connection null: no file).</summary>
    private PreferenceFile(string path, SqliteConnection? connection, bool readOnly)
    {
        Path = path;
        _connection = connection;
        IsReadOnly = readOnly;
        if (readOnly || connection == null)
            return;
        _statements = new CommitStatements(connection);
    }

    public string Path { get; }

    /// <summary>The file is read but never written: its folder or the file itself cannot be written.</summary>
    public bool IsReadOnly { get; }

    /// <summary>
    /// Opens the store at <paramref name="path"/> and reads every key. A store locked by another program throws
    /// <see cref="SaveInUseException"/> once the few seconds of waiting are over; one in a folder that cannot be
    /// written opens read-only. A file that is not a readable store is moved aside (kept, never deleted) and
    /// replaced by what can be read of it, else by the newest sound backup, else by a fresh store, as
    /// <paramref name="recovery"/> tells.
    /// </summary>
    public static PreferenceFile Open(string path, List<PreferenceEntry> entries, out StoreRecovery? recovery)
    {
        recovery = null;
        path = System.IO.Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            var file = OpenAndLoad(path, entries);
            file.BackUpDue = true;
            return file;
        }
        catch (Exception e) when (IsLocked(e))
        {
            throw new SaveInUseException(path, e);
        }
        catch (Exception e) when (IsNotWritable(e) && !CanWriteBeside(path))
        {
            entries.Clear();
            Log.Error($"Preference store {path} cannot be written ({e.Message}); the game plays it read-only and saves nothing");
            return OpenReadOnly(path, entries);
        }
        catch (Exception e) when (IsUnreadableStore(e) || IsNotWritable(e))
        {
            entries.Clear();
            var file = Recover(path, entries, e, out var ladder);
            recovery = ladder;
            return file;
        }
    }

    /// <summary>Opens and closes a database in memory: SQLite and its wrapper are loaded and initialised.</summary>
    public static void Preload()
    {
        try
        {
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
            Scalar(connection, "PRAGMA user_version");
        }
        catch (Exception e) when (e is SqliteException or DllNotFoundException or TypeInitializationException)
        {
            // The open of the real store reports it.
        }
    }

    /// <summary>
    /// A copy of the store as it was opened is to be made: by its writer, first of all, so that the game's start
    /// does not wait for it.
    /// </summary>
    public bool BackUpDue { get; private set; }

    /// <summary>Copies the store into a new backup (see <see cref="StoreBackups"/>); nothing for a read-only store.</summary>
    public void BackUp()
    {
        if (!IsReadOnly && _connection != null)
            StoreBackups.Make(_connection, Path, DateTime.UtcNow);
    }

    /// <summary>Writes the batch in one transaction; on failure nothing of it is written and the error is thrown.</summary>
    public void Write(List<PendingWrite> batch)
    {
        if (IsReadOnly || _connection == null)
            throw new UnauthorizedAccessException($"{Path} is open read-only");
        _statements!.Write(batch);
    }

    /// <summary>Why a failed <see cref="Write"/> failed, in the player's terms.</summary>
    public static SaveProblem ProblemOf(Exception e) => e switch
    {
        SqliteException { SqliteErrorCode: 13 } => SaveProblem.DiskFull,
        SqliteException { SqliteErrorCode: SqliteReadOnly } or UnauthorizedAccessException => SaveProblem.ReadOnly,
        SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => SaveProblem.InUse,
        _ => SaveProblem.WriteError,
    };

    public void Dispose()
    {
        _statements?.Dispose();
        _connection?.Dispose();
    }

    /// <summary>Throws unless the connection holds a sound store of ours; changes nothing.</summary>
    internal static void VerifyStore(SqliteConnection connection)
    {
        CheckIntegrity(connection);
        if (IsEmpty(connection))
            throw new InvalidDataException("the file holds no store");
        VerifySchema(connection);
    }

    /// <summary>Adds every readable row to <paramref name="entries"/>; a damaged page throws, keeping the rows read before it.</summary>
    internal static void Load(SqliteConnection connection, List<PreferenceEntry> entries)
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
                    entry.StoredLength = entry.Text.Length;
                    break;
                default:
                    Log.Warning($"Preference store: key {entry.Key} holds a value of kind {kind} as {storageClass}; ignored");
                    continue;
            }
            entries.Add(entry);
        }
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }

    private static PreferenceFile OpenAndLoad(string path, List<PreferenceEntry> entries)
    {
        // A connection that may write checkpoints the log into the file when it closes; a log that belongs to
        // another file would overwrite the pages it covers. So a file with a log is first checked read-only.
        if (File.Exists(path) && File.Exists(path + "-wal"))
        {
            using var check = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            check.Open();
            Execute(check, $"PRAGMA busy_timeout = {(int)BusyTimeout.TotalMilliseconds}");
            CheckIntegrity(check);
            if (!IsEmpty(check))
                VerifySchema(check);
        }
        var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadWriteCreate));
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {(int)BusyTimeout.TotalMilliseconds}");
            // Checked before anything is changed, so a stranger's file is moved aside exactly as it was.
            CheckIntegrity(connection);
            EnsureSchema(connection);
            // WAL with NORMAL: a commit reaches the log file before Commit returns, so it outlives a killed
            // process; only a power cut can lose the last commits, and the file stays consistent either way.
            string mode = Scalar(connection, "PRAGMA journal_mode = WAL")?.ToString() ?? "";
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                throw new IOException($"cannot switch {path} to write-ahead logging (journal mode {mode})");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // A file SQLite opens read-only (a damaged format byte) fails here rather than at every commit.
            Execute(connection, $"PRAGMA user_version = {SchemaVersion}");
            Load(connection, entries);
            return new PreferenceFile(path, connection, readOnly: false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static PreferenceFile OpenReadOnly(string path, List<PreferenceEntry> entries)
    {
        if (!File.Exists(path))
            return new PreferenceFile(path, null, readOnly: true);
        // Without a writable folder the log's index cannot be made: then the file is read as it is on disk.
        foreach (string source in new[] { path, new Uri(path).AbsoluteUri + "?immutable=1" })
        {
            var connection = new SqliteConnection(ConnectionString(source, SqliteOpenMode.ReadOnly));
            try
            {
                connection.Open();
                VerifyStore(connection);
                Load(connection, entries);
                return new PreferenceFile(path, connection, readOnly: true);
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                entries.Clear();
                connection.Dispose();
                Log.Warning($"Preference store {path} does not read as {source} ({e.Message})");
            }
        }
        return new PreferenceFile(path, null, readOnly: true);
    }

    /// <summary>The ladder: what can be read of the damaged file, else the newest sound backup, else nothing.</summary>
    private static PreferenceFile Recover(string path, List<PreferenceEntry> entries, Exception cause, out StoreRecovery recovery)
    {
        string movedTo = MoveAside(path);
        var salvaged = StoreSalvage.Read(movedTo, out bool complete);
        var fromBackup = new List<PreferenceEntry>();
        List<PreferenceEntry> rows;
        // A part of the rows is worse than a whole backup; a part is still better than nothing.
        if (salvaged.Count > 0 && complete)
        {
            rows = salvaged;
            recovery = new StoreRecovery(RecoveryKind.Salvaged, movedTo, rows.Count, null);
        }
        else if (StoreBackups.TryReadNewest(path, fromBackup, out var taken))
        {
            rows = fromBackup;
            recovery = new StoreRecovery(RecoveryKind.FromBackup, movedTo, rows.Count, taken);
        }
        else
        {
            rows = salvaged;
            recovery = new StoreRecovery(rows.Count > 0 ? RecoveryKind.Salvaged : RecoveryKind.Fresh, movedTo, rows.Count, null);
        }
        var file = OpenAndLoad(path, entries);
        if (rows.Count > 0)
        {
            file.Write(rows.Select(row => row.Take()).ToList());
            entries.Clear();
            entries.AddRange(rows);
        }
        string what = recovery.Kind switch
        {
            RecoveryKind.Salvaged when complete => $"all {rows.Count} keys were read from it",
            RecoveryKind.Salvaged => $"{rows.Count} keys were read from it before the damage (no backup could be read)",
            RecoveryKind.FromBackup => string.Format(CultureInfo.InvariantCulture,
                "{0} keys were restored from the backup of {1:yyyy-MM-dd HH:mm:ss} UTC", rows.Count, recovery.BackupTakenUtc),
            _ => "nothing could be read from it or from a backup; a fresh store started",
        };
        Log.Error($"Preference store {path} is not readable ({cause.Message}); moved it to {movedTo}; {what}");
        file.BackUpDue = true;
        return file;
    }

    private static string ConnectionString(string source, SqliteOpenMode mode) => new SqliteConnectionStringBuilder
    {
        DataSource = source,
        Mode = mode,
        Pooling = false,
        // The library waits out a busy file for this long on top of SQLite's own wait (0 would wait for ever).
        DefaultTimeout = Math.Max(1, (int)Math.Ceiling(BusyTimeout.TotalSeconds)),
    }.ToString();

    private static void CheckIntegrity(SqliteConnection connection)
    {
        var problems = Strings(connection, "PRAGMA integrity_check");
        if (problems is not ["ok"])
            throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems.Take(3)));
    }

    private static void EnsureSchema(SqliteConnection connection)
    {
        if (IsEmpty(connection))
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
        VerifySchema(connection);
    }

    private static bool IsEmpty(SqliteConnection connection) =>
        Number(connection, "PRAGMA application_id") == 0 && Number(connection, "PRAGMA user_version") == 0
        && Number(connection, "SELECT count(*) FROM sqlite_schema") == 0;

    private static void VerifySchema(SqliteConnection connection)
    {
        long applicationId = Number(connection, "PRAGMA application_id");
        long version = Number(connection, "PRAGMA user_version");
        if (applicationId != ApplicationId)
            throw new InvalidDataException($"not a preference store (application id {applicationId})");
        if (version != SchemaVersion)
            throw new InvalidDataException($"unknown store version {version}");

        var columns = Strings(connection, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
        if (columns is not ["key", "kind", "value"])
            throw new InvalidDataException("the prefs table has columns (" + string.Join(", ", columns) + ")");
    }

    private static bool IsLocked(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    private static bool IsNotWritable(Exception e) =>
        e is UnauthorizedAccessException || e is SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCantOpen };

    private static bool IsUnreadableStore(Exception e) =>
        e is InvalidDataException
        || e is SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteFormat or SqliteNotADatabase };

    /// <summary>Whether a file can be made in the store's folder and the store file (if any) opened for writing.</summary>
    private static bool CanWriteBeside(string path)
    {
        string probe = path + ".probe-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            if (File.Exists(path))
                new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Renames the file (and its write-ahead log) to a time-stamped name beside it.</summary>
    private static string MoveAside(string path)
    {
        string folder = System.IO.Path.GetDirectoryName(path)!;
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

    private static long Number(SqliteConnection connection, string sql) =>
        Convert.ToInt64(Scalar(connection, sql), CultureInfo.InvariantCulture);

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
}
