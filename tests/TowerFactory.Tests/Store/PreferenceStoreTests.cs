/*
 * Checks PreferenceStore, which answers reads from memory and carries changes to an SQLite file in
 * the background or on Commit. Most tests write, then reopen the store or look at the file through
 * a second connection, because the store's own answers would not show what was saved. Failures are
 * made by renaming the table away and back, and unreadable files by the spoilers listed further
 * down. The helpers at the end open those extra connections and run plain SQL on them.
 */
using Microsoft.Data.Sqlite;
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Store;

public class PreferenceStoreTests
{
    [Fact]
    public void ReopenReadsBackEveryKindAsWritten()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.OpenInFolder(folder.Path))
        {
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetFloat("float", 0.1f);
            store.SetFloat("nan", float.NaN);
            store.SetString("text", "表格 \"quoted\"; DROP TABLE prefs; --");
            store.SetString("empty", "");
            store.SetString("digits", "0042");
            store.SetInt("retyped", 5);
            // A key holds one value of one kind: the text replaces the number, and GetInt then
            // gives its default.
            store.SetString("retyped", "five");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
            // Numbers kept as texts: made into text only on the way to the file.
            store.SetNumberText("number", 1.5e20, Whole);
            store.SetNumberTexts(Whole, ("pair1", 7), ("pair2", -3));
            store.SetNumberText("renumbered", 1, Whole);
            store.SetString("renumbered", "one");
            store.SetString("texted", "one");
            store.SetNumberText("texted", 2.5, Whole);
        }

        using var reopened = PreferenceStore.OpenInFolder(folder.Path);
        Assert.Equal(int.MinValue, reopened.GetInt("min", 0));
        Assert.Equal(int.MaxValue, reopened.GetInt("max", 0));
        Assert.Equal(0.1f, reopened.GetFloat("float", 0));
        // NaN equals nothing under ==, not even itself, so it is asked for by IsNaN.
        Assert.True(float.IsNaN(reopened.GetFloat("nan", 0)));
        Assert.Equal("表格 \"quoted\"; DROP TABLE prefs; --", reopened.GetString("text", "?"));
        Assert.Equal("", reopened.GetString("empty", "?"));
        Assert.Equal("0042", reopened.GetString("digits", "?"));
        Assert.Equal("five", reopened.GetString("retyped", "?"));
        Assert.Equal(-1, reopened.GetInt("retyped", -1));
        Assert.False(reopened.HasKey("deleted"));
        // 1.5e20 is beyond the range of long, yet is written out in full digits without an
        // exponent.
        Assert.Equal("150000000000000000000", reopened.GetString("number", "?"));
        Assert.Equal(("7", "-3"), (reopened.GetString("pair1", "?"), reopened.GetString("pair2", "?")));
        Assert.Equal("one", reopened.GetString("renumbered", "?"));
        // The format "0" rounds 2.5 away from zero, to 3.
        Assert.Equal("3", reopened.GetString("texted", "?"));
    }

    /// <summary>
    /// The formatter handed to the store with each number. It returns false when the span is too
    /// short for the digits, and fixes the culture so the text does not depend on the machine.
    /// </summary>
    private static bool Whole(double value, Span<char> text, out int written) =>
        value.TryFormat(text, out written, "0", System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void AReadOfAnotherKindOrAnAbsentKeyGivesTheDefault()
    {
        using var store = PreferenceStore.InMemory();
        store.SetFloat("f", 2.5f);
        store.SetInt("i", 3);

        // Kinds are not converted into each other: the stored 2.5 read as an int gives the default
        // 7, not 2.
        Assert.Equal(7, store.GetInt("f", 7));
        Assert.Equal(1.5f, store.GetFloat("i", 1.5f));
        Assert.Equal("d", store.GetString("i", "d"));
        Assert.Equal(9, store.GetInt("missing", 9));
        Assert.False(store.HasKey("missing"));
        Assert.True(store.HasKey("f"));
    }

    [Fact]
    public void DeleteAllEmptiesTheFileToo()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.OpenInFolder(folder.Path))
        {
            store.SetInt("a", 1);
            store.SetString("b", "x");
            // Committing first puts both rows in the file, so DeleteAll has to remove them there
            // and not just drop waiting changes.
            Assert.True(store.Commit());
            store.DeleteAll();
            // Set after the deletion and therefore kept: the two must reach the file in that
            // order.
            store.SetInt("after", 2);
        }

        using var reopened = PreferenceStore.OpenInFolder(folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.Equal(2, reopened.GetInt("after", 0));
    }

    [Fact]
    public void CommitReturnsOnceTheWriteIsInTheFile()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.OpenInFolder(folder.Path);
        for (int i = 0; i < 500; i++)
            store.SetInt("key" + i, i);

        Assert.True(store.Commit());

        // A second connection sees only what is committed to the file.
        using var reader = OpenReader(store.FilePath!);
        using var command = reader.CreateCommand();
        // SetInt stores its values under kind 1. The values 0 to 499 add up to 124750, so a lost
        // or altered row would show in the count or the sum.
        command.CommandText = "SELECT count(*), sum(value) FROM prefs WHERE kind = 1";
        using var row = command.ExecuteReader();
        Assert.True(row.Read());
        Assert.Equal(500, row.GetInt64(0));
        Assert.Equal(499 * 500 / 2, row.GetInt64(1));
    }

    [Fact]
    public void ChangesReachTheFileWithoutAnExplicitCommit()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.OpenInFolder(folder.Path);
        store.SetString("background", "written");

        using var reader = OpenReader(store.FilePath!);
        // Nothing here calls Commit, so the test polls until the background write arrives. Ten
        // seconds is only the limit; the loop ends as soon as the text is there.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (ReadText(reader, "background") == null && DateTime.UtcNow < deadline)
            Thread.Sleep(10);

        Assert.Equal("written", ReadText(reader, "background"));
    }

    [Fact]
    public void AFailedCommitIsReportedAndRetried()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        using var store = PreferenceStore.OpenInFolder(folder.Path);
        store.SetInt("kept", 1);
        Assert.True(store.Commit());

        // With the table renamed, the store's next write fails, while the rows stay intact for the
        // repair below.
        using (var saboteur = OpenReader(store.FilePath!))
            Execute(saboteur, "ALTER TABLE prefs RENAME TO hidden");
        store.SetInt("kept", 2);

        Assert.False(store.Commit());
        Assert.Contains(log.Errors, e => e.Contains(store.FilePath!) && e.Contains("failed"));
        // Memory keeps the new value although the file did not take it.
        Assert.Equal(2, store.GetInt("kept", 0));

        using (var repair = OpenReader(store.FilePath!))
            Execute(repair, "ALTER TABLE hidden RENAME TO prefs");
        // Nothing is set again before this commit, so the 2 found in the file must come from the
        // change that failed earlier.
        Assert.True(store.Commit());
        using var reader = OpenReader(store.FilePath!);
        // SQLite integers come back as long, hence 2L.
        Assert.Equal(2L, ReadValue(reader, "kept"));
    }

    [Fact]
    public void AnAppendedTextIsInTheFileAsInMemoryThroughFailuresReplacementsAndReopening()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        string expected = "";
        var store = PreferenceStore.OpenInFolder(folder.Path);
        // Keeps the expected text in step with the store. Both local functions use the variable
        // itself, so after the reopening below they work on the new store.
        void Append(string piece)
        {
            store.AppendString("history", piece);
            expected += piece;
        }
        // Commits, then compares the expected text with the file and with memory, so an append
        // that reached just one of them is found.
        void AssertInFile()
        {
            Assert.True(store.Commit());
            using var reader = OpenReader(store.FilePath!);
            Assert.Equal(expected, ReadText(reader, "history"));
            Assert.Equal(expected, store.GetString("history", "?"));
        }

        // A new key, then growing far past its first buffer.
        Append("1:0.5;");
        // Appending nothing must leave the text as it is.
        Append("");
        AssertInFile();
        // These 298 pieces bring the text to 2582 characters.
        for (int i = 2; i < 300; i++)
            Append(i + ":2.25;");
        AssertInFile();
        // Replaced, then appended to before the replacement is committed.
        store.SetString("history", "x;");
        expected = "x;";
        // The file still holds the long old text here; the commit must write "x;y;", not add "y;"
        // to the old row.
        Append("y;");
        AssertInFile();
        // A commit that fails keeps what it held for the next.
        using (var saboteur = OpenReader(store.FilePath!))
            Execute(saboteur, "ALTER TABLE prefs RENAME TO hidden");
        Append("failed once;");
        Assert.False(store.Commit());
        // The piece from the failed commit and this one must both arrive, once each and in order:
        // "x;y;failed once;after;".
        Append("after;");
        using (var repair = OpenReader(store.FilePath!))
            Execute(repair, "ALTER TABLE hidden RENAME TO prefs");
        AssertInFile();
        // A value of another kind is not appended to: the text starts again.
        store.SetInt("history", 3);
        expected = "";
        Append("again;");
        AssertInFile();
        // A text read from the file grows from what it read.
        store.Dispose();
        // The new store has only the file to go by, so the append must start from "again;" and not
        // from an empty text.
        store = PreferenceStore.OpenInFolder(folder.Path);
        Append("reopened;");
        AssertInFile();
        store.Dispose();
        using var reopened = PreferenceStore.OpenInFolder(folder.Path);
        Assert.Equal("again;reopened;", reopened.GetString("history", "?"));
    }

    /// <summary>
    /// Ways to leave an unreadable file at a path, found by name so that the theory below can pass
    /// plain strings as its cases.
    /// </summary>
    private static readonly Dictionary<string, Action<string>> s_spoilers = new()
    {
        ["garbage bytes"] = path => File.WriteAllBytes(path, Enumerable.Range(0, 5000).Select(i => (byte)(i * 37)).ToArray()),
        ["another program's database"] = CreateForeignDatabase,
        ["our store with the table dropped"] = path => Mangle(path, db => Execute(db, "DROP TABLE prefs")),
        ["a damaged page"] = DamagePage,
    };

    [Theory]
    [InlineData("garbage bytes")]
    [InlineData("another program's database")]
    [InlineData("our store with the table dropped")]
    [InlineData("a damaged page")]
    public void AnUnreadableFileIsMovedAsideAndAFreshStoreStarts(string what)
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        s_spoilers[what](path);
        // Read before the store opens the file, to show later that the moved copy is unchanged
        // byte for byte.
        byte[] original = File.ReadAllBytes(path);
        using var log = new LogCapture();

        using (var store = PreferenceStore.Open(path))
        {
            // The dropped-table and damaged-page cases had stored this key, so its absence shows a
            // new store and not a partly rescued one.
            Assert.False(store.HasKey("old"), what);
            store.SetInt("fresh", 1);
        }

        string moved = Assert.Single(Directory.GetFiles(folder.Path, "preferences.unreadable-*.db"));
        Assert.Equal(original, File.ReadAllBytes(moved));
        Assert.Contains(log.Errors, e => e.Contains(moved));
        // The fresh store must have been saved under the usual name, where the next run will look
        // for it.
        using var reopened = PreferenceStore.Open(path);
        Assert.Equal(1, reopened.GetInt("fresh", 0));
    }

    [Fact]
    public void EveryUnreadableFileIsKept()
    {
        using var folder = new TempFolder();
        string path = folder.File(PreferenceStore.FileName);
        for (int i = 0; i < 3; i++)
        {
            // Each round overwrites the fresh store left by the round before. The files are moved
            // aside in quick succession, so their names must differ even then.
            File.WriteAllText(path, "not a database " + i);
            PreferenceStore.Open(path).Dispose();
        }

        Assert.Equal(3, Directory.GetFiles(folder.Path, "preferences.unreadable-*.db").Length);
    }

    /// <summary>
    /// A valid SQLite file, but without the prefs table. Opening the connection creates the file.
    /// </summary>
    private static void CreateForeignDatabase(string path)
    {
        using var db = OpenReader(path);
        Execute(db, "CREATE TABLE scores (name TEXT, points INTEGER)");
    }

    /// <summary>
    /// Makes a real store holding the key "old", then changes it behind the store's back. The
    /// checkpoint moves everything from the write-ahead log into the main file, which is the one
    /// the test reads and compares.
    /// </summary>
    private static void Mangle(string path, Action<SqliteConnection> change)
    {
        using (var store = PreferenceStore.Open(path))
            store.SetInt("old", 1);
        using var db = OpenReader(path);
        change(db);
        Execute(db, "PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>Enough keys for several pages, then one leaf page overwritten with noise.</summary>
    private static void DamagePage(string path)
    {
        using (var store = PreferenceStore.Open(path))
        {
            store.SetInt("old", 1);
            for (int i = 0; i < 2000; i++)
                store.SetString("filler" + i, new string('x', 40));
        }
        // Without the checkpoint the pages could still be in the write-ahead log, and the noise
        // would miss them.
        using (var db = OpenReader(path))
            Execute(db, "PRAGMA wal_checkpoint(TRUNCATE)");
        // Closes connections kept in the pool, so that none holds the file while it is
        // overwritten.
        SqliteConnection.ClearAllPools();
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        const int pageSize = 4096;
        // Three whole pages are skipped and the fourth is hit from its byte 100. The 2000 bytes
        // end inside that page, so the file's header and first pages stay readable. The filler
        // texts alone take 80000 characters, so a fourth page exists.
        file.Position = pageSize * 3 + 100;
        file.Write(Enumerable.Repeat((byte)0xA5, 2000).ToArray());
    }

    /// <summary>
    /// Without pooling, Dispose really closes the file, so a test can then move or overwrite it. A
    /// missing file is created.
    /// </summary>
    private static SqliteConnection OpenReader(string path)
    {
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

    /// <summary>
    /// Gives null when the key has no row; otherwise the value in the type SQLite stored it as.
    /// </summary>
    private static object? ReadValue(SqliteConnection db, string key)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Null also when the value is not a text, so callers cannot tell that from a missing row.
    /// </summary>
    private static string? ReadText(SqliteConnection db, string key) => ReadValue(db, key) as string;
}
