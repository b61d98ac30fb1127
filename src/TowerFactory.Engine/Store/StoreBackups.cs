using System.Globalization;
using Microsoft.Data.Sqlite;

namespace TowerFactory.Engine;

/// <summary>
/// Copies of the store in "backups/" beside it, made with SQLite's online backup: the last five, and the newest of
/// each of the last seven days. A copy counts only once it has passed its integrity check.
/// </summary>
internal static class StoreBackups
{
    public const string FolderName = "backups";
    public const int KeepNewest = 5;
    public const int KeepDays = 7;

    private const string Prefix = "preferences-";
    private const string Extension = ".db";
    private const string StampFormat = "yyyyMMdd'T'HHmmssfff'Z'";

    public static string FolderOf(string storePath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, FolderName);

    /// <summary>Copies the open store into a new backup and prunes the old ones; false (logged) when it failed.</summary>
    public static bool Make(SqliteConnection source, string storePath, DateTime utcNow)
    {
        string folder = FolderOf(storePath);
        string final = Path.Combine(folder, Prefix + utcNow.ToString(StampFormat, CultureInfo.InvariantCulture) + Extension);
        string partial = final + ".partial";
        try
        {
            Directory.CreateDirectory(folder);
            using (var target = new SqliteConnection(ConnectionString(partial, SqliteOpenMode.ReadWriteCreate)))
            {
                target.Open();
                source.BackupDatabase(target);
                // A copy in rollback mode is one self-contained file, readable without its log.
                PreferenceFile.Execute(target, "PRAGMA journal_mode = DELETE");
                PreferenceFile.VerifyStore(target);
            }
            File.Move(partial, final, overwrite: true);
            Prune(folder, utcNow);
            return true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Preference store backup {final} failed: {e.Message}");
            TryDelete(partial);
            return false;
        }
    }

    /// <summary>The backups beside <paramref name="storePath"/>, newest first.</summary>
    public static List<(string Path, DateTime TakenUtc)> List(string storePath)
    {
        string folder = FolderOf(storePath);
        var found = new List<(string, DateTime)>();
        if (!Directory.Exists(folder))
            return found;
        foreach (string path in Directory.GetFiles(folder, Prefix + "*" + Extension))
        {
            string stamp = Path.GetFileNameWithoutExtension(path)[Prefix.Length..];
            if (DateTime.TryParseExact(stamp, StampFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var taken))
                found.Add((path, taken));
        }
        found.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return found;
    }

    /// <summary>Which of the backups (newest first) go: all but the newest five and the newest of each of the last seven days.</summary>
    public static List<string> ToDelete(IReadOnlyList<(string Path, DateTime TakenUtc)> newestFirst, DateTime utcNow)
    {
        var keep = new HashSet<string>();
        var daysKept = new HashSet<DateTime>();
        for (int i = 0; i < newestFirst.Count; i++)
        {
            var (path, taken) = newestFirst[i];
            bool recentDay = taken.Date > utcNow.Date.AddDays(-KeepDays) && daysKept.Add(taken.Date);
            if (i < KeepNewest || recentDay)
                keep.Add(path);
        }
        return newestFirst.Select(b => b.Path).Where(p => !keep.Contains(p)).ToList();
    }

    /// <summary>Reads the newest backup that passes its check into <paramref name="entries"/>.</summary>
    public static bool TryReadNewest(string storePath, List<PreferenceEntry> entries, out DateTime takenUtc)
    {
        foreach (var (path, taken) in List(storePath))
        {
            entries.Clear();
            try
            {
                using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
                connection.Open();
                PreferenceFile.VerifyStore(connection);
                PreferenceFile.Load(connection, entries);
                // A copy of an empty store restores nothing.
                if (entries.Count == 0)
                    continue;
                takenUtc = taken;
                return true;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                Log.Warning($"Preference store backup {path} is not readable ({e.Message}); trying an older one");
            }
        }
        entries.Clear();
        takenUtc = default;
        return false;
    }

    private static void Prune(string folder, DateTime utcNow)
    {
        foreach (string path in ToDelete(List(Path.Combine(folder, "..", PreferenceStore.FileName)), utcNow))
            TryDelete(path);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not delete the old backup {path}: {e.Message}");
        }
    }

    private static string ConnectionString(string path, SqliteOpenMode mode) =>
        new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
}
