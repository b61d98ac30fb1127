using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace TowerFactory.Engine;

/// <summary>
/// Reads what it can of a damaged store: a copy of the file, with the SQLite header's fixed fields put right and the
/// application id and version not looked at, has its prefs rows read until the first that cannot be. Tried with the
/// file's write-ahead log and then without it (a log of another file spoils the pages it covers).
/// </summary>
internal static class StoreSalvage
{
    private static readonly byte[] s_magic = "SQLite format 3\0"u8.ToArray();

    /// <summary>The rows read; <paramref name="complete"/> tells whether the whole table read without an error.</summary>
    public static List<PreferenceEntry> Read(string damagedPath, out bool complete)
    {
        var best = new List<PreferenceEntry>();
        complete = false;
        foreach (bool withLog in File.Exists(damagedPath + "-wal") ? new[] { true, false } : new[] { false })
        {
            var rows = TryRead(damagedPath, withLog, out bool whole);
            if (whole && rows.Count > 0)
            {
                complete = true;
                return rows;
            }
            if (rows.Count > best.Count)
                best = rows;
        }
        return best;
    }

    private static List<PreferenceEntry> TryRead(string damagedPath, bool withLog, out bool complete)
    {
        var rows = new List<PreferenceEntry>();
        complete = false;
        string folder = Path.Combine(Path.GetTempPath(), "tf-salvage-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string copy = Path.Combine(folder, "salvage.db");
            File.Copy(damagedPath, copy);
            if (withLog)
                File.Copy(damagedPath + "-wal", copy + "-wal");
            RepairHeader(copy, withLog);
            var builder = new SqliteConnectionStringBuilder { DataSource = copy, Mode = SqliteOpenMode.ReadWrite, Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            PreferenceFile.Load(connection, rows);
            complete = true;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Salvage of {damagedPath} ({(withLog ? "with" : "without")} its log) stopped after {rows.Count} keys: {e.Message}");
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // The temp folder is swept by the system.
            }
        }
        return rows;
    }

    // The magic string; the file format's write and read versions: 2 (write-ahead log) to read the log, 1 to leave
    // it out; and, without the log, the page count the file really has, so a truncated file reads up to its end. A
    // file too short for a header stays as it is and fails to open.
    private static void RepairHeader(string path, bool withLog)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        if (file.Length < 100)
            return;
        file.Write(s_magic);
        byte[] pageSizeBytes = new byte[2];
        file.ReadExactly(pageSizeBytes);
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(pageSizeBytes) is var size && size == 1 ? 65536 : size;
        byte version = withLog ? (byte)2 : (byte)1;
        file.Write([version, version]);
        if (withLog || pageSize < 512)
            return;
        byte[] pages = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(pages, (uint)(file.Length / pageSize));
        file.Position = 28;
        file.Write(pages);
    }
}
