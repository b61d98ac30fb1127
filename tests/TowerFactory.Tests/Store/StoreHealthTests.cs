/*
 * Puts the preference store in front of a full disk, a read-only disk and a file locked by another
 * connection. In each case a failed commit must return false with a named problem while the
 * changed value stays readable in memory, or the opening itself must fail without replacing the
 * file. Where the obstacle can go away, the tests remove it and check that the store works again.
 * The disk tests need a mounted tmpfs; the lock tests use a second SQLite connection.
 */
using Microsoft.Data.Sqlite;
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Store;

/// <summary>The store on a disk that stops taking writes: the game plays on, the reason is told, saving resumes.</summary>
public sealed class StoreHealthTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the process-wide
    /// timeout before it is shortened, and Dispose can put it back.
    /// </summary>
    private readonly TimeSpan _busyTimeout = PreferenceFile.BusyTimeout;

    public StoreHealthTests(ITestOutputHelper output)
    {
        _output = output;
        // The lock tests sit through this wait on purpose. 200 ms keeps them quick, while the
        // store still goes through its waiting path.
        PreferenceFile.BusyTimeout = TimeSpan.FromMilliseconds(200);
    }

    public void Dispose() => PreferenceFile.BusyTimeout = _busyTimeout;

    [SmallDiskFact]
    public void AFullDiskKeepsTheChangesInMemoryAndSavesThemOnceThereIsRoom()
    {
        using var disk = SmallDisk.TryMount(out string whyNot);
        // The attribute checks just for root on Linux, yet a container may still refuse the mount.
        // The test then writes the reason and returns, which counts as a pass and not a skip.
        if (disk == null)
        {
            _output.WriteLine(whyNot);
            return;
        }
        using var log = new LogCapture();
        using (var store = PreferenceStore.OpenInFolder(disk.Path))
        {
            store.SetString("cash", "100");
            Assert.True(store.Commit());
            disk.Fill();

            // The new value is far larger than the three characters it replaces, so it cannot fit
            // into space the file already has and the commit needs room the disk lacks.
            store.SetString("cash", new string('9', 20_000));
            Assert.False(store.Commit());
            // The second failure is there for the log: two failed commits in a row must leave a
            // single DiskFull error, not one per attempt.
            Assert.False(store.Commit());
            Assert.Equal(SaveProblem.DiskFull, store.Problem);
            Assert.Equal(20_000, store.GetString("cash", "").Length);
            Assert.Single(log.Errors, e => e.Contains("DiskFull", StringComparison.Ordinal));

            disk.Free();
            // No value is set again before this commit, so its success shows that the change from
            // the failed commits was still waiting in memory.
            Assert.True(store.Commit());
            Assert.Equal(SaveProblem.None, store.Problem);
            Assert.Contains(log.Lines, l => l.Message.Contains("saving resumed", StringComparison.Ordinal));
        }
        using var reopened = PreferenceStore.OpenInFolder(disk.Path);
        Assert.Equal(20_000, reopened.GetString("cash", "").Length);
    }

    [SmallDiskFact]
    public void AReadOnlyFolderIsPlayedReadOnlyAndNeverReportedAsSaved()
    {
        using var disk = SmallDisk.TryMount(out string whyNot);
        if (disk == null)
        {
            _output.WriteLine(whyNot);
            return;
        }
        using (var store = PreferenceStore.OpenInFolder(disk.Path))
            store.SetInt("floor level", 12);
        // The writing store is closed before the remount, so the value 12 is on the disk and no
        // open writer stands in the way.
        disk.MakeReadOnly();
        using var log = new LogCapture();

        using var readOnly = PreferenceStore.OpenInFolder(disk.Path);

        Assert.Equal(12, readOnly.GetInt("floor level", 0));
        Assert.Equal(SaveProblem.ReadOnly, readOnly.Problem);
        readOnly.SetInt("floor level", 13);
        Assert.False(readOnly.Commit());
        // The change to 13 still counts for this session although the commit reported failure.
        Assert.Equal(13, readOnly.GetInt("floor level", 0));
        Assert.Contains(log.Errors, e => e.Contains("read-only", StringComparison.Ordinal));
        // A read-only folder is not a damaged save, so no recovery may be reported.
        Assert.Null(readOnly.Recovery);
    }

    [Fact]
    public void AStoreLockedByAnotherProgramAtOpeningIsNeverReplacedByAFreshOne()
    {
        using var folder = new TempFolder();
        using (var store = PreferenceStore.OpenInFolder(folder.Path))
            store.SetInt("kept", 1);
        string path = folder.File(PreferenceStore.FileName);
        using var other = HoldWriteLock(path, exclusive: true);

        var error = Assert.Throws<SaveInUseException>(() => PreferenceStore.OpenInFolder(folder.Path));

        Assert.Equal(path, error.SavePath);
        // An unreadable copy here would mean the lock had been mistaken for damage and the
        // player's save set aside.
        Assert.Empty(Directory.GetFiles(folder.Path, "*unreadable*"));
        // The lock has to go before the store is opened again. The using declaration disposes the
        // connection once more at the end, which does no harm.
        other.Dispose();
        using var reopened = PreferenceStore.OpenInFolder(folder.Path);
        Assert.Equal(1, reopened.GetInt("kept", 0));
    }

    [Fact]
    public void ALockTakenDuringPlayIsWaitedOutAndTheChangesLandAfterIt()
    {
        using var folder = new TempFolder();
        using var store = PreferenceStore.OpenInFolder(folder.Path);
        // The store already has the file open, so an exclusive lock could not be had here. The
        // write lock alone is enough to make the commit fail.
        using (HoldWriteLock(store.FilePath!, exclusive: false))
        {
            store.SetInt("level", 5);
            Assert.False(store.Commit());
            Assert.Equal(SaveProblem.InUse, store.Problem);
        }

        Assert.True(store.Commit());
        Assert.Equal(SaveProblem.None, store.Problem);
    }

    /// <summary>
    /// A second connection (as another program) that holds the write lock until disposed; exclusively, it keeps
    /// readers out too (only possible while nobody else has the file open).
    /// </summary>
    private static SqliteConnection HoldWriteLock(string path, bool exclusive)
    {
        // Without pooling, disposing the connection really closes the file and drops the lock; a
        // pooled one could stay open after the test let go.
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        // The update assigns the column to itself, so it writes without altering any value. The
        // transaction is left open on purpose: it holds the lock, and closing the connection rolls
        // it back.
        command.CommandText = (exclusive ? "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;" : "BEGIN IMMEDIATE;") + " UPDATE prefs SET kind = kind;";
        command.ExecuteNonQuery();
        return db;
    }
}
