/*
 * Damages a real save in a chosen way, opens it, and checks which rung of recovery was used, what
 * was read back and that the damaged file was kept byte for byte. WriteGrownSave prepares a
 * closed, checkpointed save with backups, and the small helpers then alter bytes, length, schema
 * or log. That order matters: the damage must land in a complete main file that no connection
 * holds open. Later tests take the backups away or spoil them to force the other rungs.
 */
using Microsoft.Data.Sqlite;
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Store;

/// <summary>The ladder over damaged saves: what can be read of the file, else the newest sound backup, else a fresh store.</summary>
public class StoreRecoveryTests
{
    /// <summary>
    /// With "cash digits" a grown save holds 301 keys, hence the Keys + 1 checked after a full
    /// recovery.
    /// </summary>
    private const int Keys = 300;

    /// <summary>
    /// The names double as test arguments, so each must match its InlineData text exactly or the
    /// lookup throws. Offsets below 100 lie in SQLite's file header. The user version fills bytes
    /// 60 to 63, highest first, so poking 63 changes its lowest byte.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_damage = new()
    {
        ["the application id (offset 68)"] = path => Poke(path, 68, 0x00),
        ["the user version (offset 60)"] = path => Poke(path, 63, 0x07),
        ["the write version (offset 18)"] = path => Poke(path, 18, 0x17),
        ["the magic string"] = path => Poke(path, 3, (byte)'X'),
        ["truncation to a page"] = path => Truncate(path, 4096),
        ["a damaged page"] = path => Overwrite(path, 4096 * 3 + 100, 2000),
        ["garbage over the whole file"] = path => Overwrite(path, 0, (int)new FileInfo(path).Length),
        ["the table dropped"] = path => Change(path, "DROP TABLE prefs"),
        ["a -wal of another file"] = PutForeignLog,
    };

    [Theory]
    [InlineData("the application id (offset 68)", RecoveryKind.Salvaged)]
    [InlineData("the user version (offset 60)", RecoveryKind.Salvaged)]
    [InlineData("the write version (offset 18)", RecoveryKind.Salvaged)]
    [InlineData("the magic string", RecoveryKind.Salvaged)]
    [InlineData("truncation to a page", RecoveryKind.FromBackup)]
    [InlineData("a damaged page", RecoveryKind.FromBackup)]
    [InlineData("garbage over the whole file", RecoveryKind.FromBackup)]
    [InlineData("the table dropped", RecoveryKind.FromBackup)]
    [InlineData("a -wal of another file", RecoveryKind.Salvaged)]
    public void ADamagedSaveIsRecoveredKeptAndReported(string damage, RecoveryKind expected)
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        WriteGrownSave(path);
        s_damage[damage](path);
        // Read after the damage and before the opening, because recovery puts a new store at this
        // path. The kept file must equal these bytes.
        byte[] damaged = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var store = PreferenceStore.Open(path))
        {
            var recovery = store.Recovery;
            Assert.NotNull(recovery);
            Assert.Equal(expected, recovery.Kind);
            Assert.Equal(damaged, File.ReadAllBytes(recovery.DamagedFileKeptAs));
            // The backup time is present exactly when the values came from a backup; a salvage
            // reads the damaged file itself and has none to give.
            Assert.Equal(expected == RecoveryKind.FromBackup, recovery.BackupTakenUtc != null);
            Assert.Equal(Keys + 1, recovery.Keys);
            Assert.Equal(7, store.GetInt("cash digits", 0));
            // The last filler key, number 299, shows that the end of the data came back as well as
            // the beginning.
            Assert.Equal(Filler(Keys - 1), store.GetString("filler" + (Keys - 1), ""));
            Assert.Contains(log.Errors, e => e.Contains(recovery.DamagedFileKeptAs, StringComparison.Ordinal));
            // The reopened store below must find this key, which proves the recovered store takes
            // writes and keeps them.
            store.SetInt("after", 1);
        }

        // The new store is sound and writable, and opens as it is next time.
        using var reopened = PreferenceStore.Open(path);
        Assert.Null(reopened.Recovery);
        Assert.Equal(1, reopened.GetInt("after", 0));
        Assert.Equal(7, reopened.GetInt("cash digits", 0));
    }

    [Fact]
    public void WithoutAReadableBackupWhatCouldBeReadBeforeTheDamageIsKept()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        WriteGrownSave(path);
        // With the backups gone, a partial salvage is the best that is left. The same kind of
        // damage with backups present ends in FromBackup instead.
        Directory.Delete(folder.File(StoreBackupsFolder), recursive: true);
        Truncate(path, 4096 * 3);

        using var store = PreferenceStore.Open(path);

        Assert.Equal(RecoveryKind.Salvaged, store.Recovery!.Kind);
        // The upper bound is 300 of the 301 keys written, so the cut must cost at least one key
        // while at least one survives.
        Assert.InRange(store.Recovery.Keys, 1, Keys);
    }

    [Fact]
    public void NothingReadableAnywhereStartsAFreshStoreAndKeepsTheFile()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "not a database");

        using var store = PreferenceStore.Open(path);

        Assert.Equal(RecoveryKind.Fresh, store.Recovery!.Kind);
        Assert.Equal(0, store.Recovery.Keys);
        Assert.Equal("not a database", File.ReadAllText(store.Recovery.DamagedFileKeptAs));
    }

    [Fact]
    public void ABackupThatFailsItsCheckIsPassedOverForAnOlderOne()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        WriteGrownSave(path);
        string backups = folder.File(StoreBackupsFolder);
        // Sorting by name and reversing gives newest first, which relies on the backup names
        // sorting in the order they were taken.
        var newestFirst = Directory.GetFiles(backups, "*.db").Order().Reverse().ToArray();
        // One backup will be spoiled, so a second must exist for the test to mean anything.
        Assert.True(newestFirst.Length >= 2);
        Overwrite(newestFirst[0], 0, 200);
        // The main file is overwritten from end to end, so the 7 found below can come from nowhere
        // but the older backup.
        Overwrite(path, 0, (int)new FileInfo(path).Length);

        using var store = PreferenceStore.Open(path);

        Assert.Equal(RecoveryKind.FromBackup, store.Recovery!.Kind);
        Assert.Equal(7, store.GetInt("cash digits", 0));
    }

    private const string StoreBackupsFolder = "backups";

    /// <summary>A save of several pages, opened twice so a backup holds all of it, and left checkpointed.</summary>
    private static void WriteGrownSave(string path)
    {
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("cash digits", 7);
            for (int i = 0; i < Keys; i++)
                store.SetString("filler" + i, Filler(i));
        }
        // Opening is what makes a backup. The first opening saw an empty store, so these further
        // ones supply copies that hold the keys.
        PreferenceStore.Open(path).Dispose();
        PreferenceStore.Open(path).Dispose();
        // Moves what is still in the write-ahead log into the main file. Otherwise the damage
        // could miss the data, or the log could repair it.
        Checkpoint(path);
    }

    // Long enough that the keys fill several pages.
    private static string Filler(int i) => i + new string('x', 40);

    private static void Checkpoint(string path)
    {
        using var db = Open(path);
        Execute(db, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    private static void Poke(string path, int offset, byte value)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.Position = offset;
        file.WriteByte(value);
    }

    private static void Truncate(string path, int length)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.SetLength(length);
    }

    /// <summary>
    /// The pattern is fixed, so a failure repeats exactly. The cast keeps the low eight bits: i = 0
    /// gives 11, i = 1 gives 48, and i = 7 gives 270, stored as 14.
    /// </summary>
    private static void Overwrite(string path, int offset, int count)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        file.Position = offset;
        file.Write(Enumerable.Range(0, count).Select(i => (byte)(i * 37 + 11)).ToArray());
    }

    private static void Change(string path, string sql)
    {
        using var db = Open(path);
        Execute(db, sql);
        // Without this the drop could sit in the log alone and leave the main file, which the test
        // compares, untouched.
        Execute(db, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>The write-ahead log of a different store (same page size) put beside this one.</summary>
    private static void PutForeignLog(string path)
    {
        string other = path + ".other";
        using (var db = Open(other))
        {
            Execute(db, "PRAGMA journal_mode = WAL");
            // Automatic checkpoints are switched off so that the inserted rows stay in the log
            // that is about to be copied.
            Execute(db, "PRAGMA wal_autocheckpoint = 0");
            Execute(db, "CREATE TABLE scores (name TEXT, points INTEGER)");
            for (int i = 0; i < 50; i++)
                Execute(db, $"INSERT INTO scores VALUES ('p{i}', {i})");
            // Copied while the connection is open, because SQLite checkpoints and removes the log
            // when the last connection closes.
            File.Copy(other + "-wal", path + "-wal", overwrite: true);
        }
    }

    private static SqliteConnection Open(string path)
    {
        // Pooling is off so that disposing releases the file at once; the helpers and the store
        // open the same path straight afterwards.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        return db;
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
