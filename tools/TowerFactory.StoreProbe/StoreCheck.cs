/*
 * Judges a round by setting the log that WriteStream kept against what the store still holds. The
 * database file is examined first, then opened as a store, and only then are the logged keys read
 * back through ProbeKeys. Each stored value is the sequence number of the write that made it,
 * which is what lets a lost write be recognised. The first fault ends the run with exit code 1.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using TowerFactory.Engine;

namespace TowerFactory.StoreProbe;

/// <summary>
/// After a kill: the store must pass SQLite's integrity check, open without being moved aside, and hold every
/// logged write that had returned more than 100 ms before the kill.
/// </summary>
internal static class StoreCheck
{
    private const long DurableAfterMs = 100;

    public static int Run(string dir, int round, long killedAtMs)
    {
        string path = Path.Combine(dir, PreferenceStore.FileName);
        // Runs before the store is opened, since opening may move a bad file aside and hide the
        // damage.
        string integrity = IntegrityCheck(path);
        if (integrity != "ok")
            return Fail(round, "integrity check: " + integrity);

        var writes = ReadLog(WriteStream.LogPath(dir, round));
        using (var store = PreferenceStore.Open(path))
        {
            if (Directory.GetFiles(dir, "*.unreadable-*").Length > 0)
                return Fail(round, "the store was moved aside as unreadable");

            var held = new Dictionary<string, int>();
            foreach (var write in writes)
            {
                // Many writes share a key, so each key is read once and the answer serves them
                // all.
                if (!held.ContainsKey(write.Key))
                    held[write.Key] = ProbeKeys.Read(store, write.Key, write.Kind);
            }

            int old = 0;
            long oldestLostAge = -1;
            foreach (var write in writes)
            {
                long age = killedAtMs - write.ReturnedAtMs;
                // A later write to the same key replaces earlier ones, so write 40 counts as kept
                // when the store holds 57, but as lost when it holds 12, or -1 for an absent key.
                bool kept = held[write.Key] >= write.Seq;
                if (age > DurableAfterMs)
                    old++;
                if (!kept)
                    oldestLostAge = Math.Max(oldestLostAge, age);
                // A write that returned 150 ms before the kill must be held; one of 50 ms, or
                // exactly 100, may be lost and only feeds the reported age.
                if (!kept && age > DurableAfterMs)
                    return Fail(round, $"write {write.Seq} to {write.Key}, {age} ms old at the kill, is lost (store holds {held[write.Key]})");
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"round {round}: ok; {writes.Count} writes, {old} older than {DurableAfterMs} ms all held; oldest lost write {oldestLostAge} ms"));
        }
        return 0;
    }

    private static string IntegrityCheck(string path)
    {
        try
        {
            // Without pooling, disposal really closes the file, so no idle connection holds it
            // when the store opens.
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            return command.ExecuteScalar()?.ToString() ?? "no answer";
        }
        catch (SqliteException e)
        {
            // The message is anything but "ok", so an unreadable file is reported as a failed
            // round instead of ending in an exception.
            return e.Message;
        }
    }

    /// <summary>The logged writes after the "ready" line; a last line cut short by the kill is left out.</summary>
    private static List<ProbeWrite> ReadLog(string logPath)
    {
        var writes = new List<ProbeWrite>();
        string[] lines = File.ReadAllText(logPath).Split('\n');
        foreach (string line in lines[1..^1])
        {
            string[] parts = line.Split(' ');
            if (parts.Length == 4
                && int.TryParse(parts[0], CultureInfo.InvariantCulture, out int seq)
                && parts[1].Length == 1
                && long.TryParse(parts[3], CultureInfo.InvariantCulture, out long at))
                writes.Add(new ProbeWrite(seq, parts[1][0], parts[2], at));
        }
        return writes;
    }

    private static int Fail(int round, string why)
    {
        Console.WriteLine($"round {round}: FAILED: {why}");
        return 1;
    }
}
