/*
 * Runs the crash handler against a temporary folder and checks its three results: the exit code,
 * the report file and the committed store. The log sinks and Prefs are shared by the whole
 * process, so the test remembers the current store and puts everything back at the end.
 */
using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Desktop;

public sealed class CrashHandlerTests
{
    [Fact]
    public void ACrashLeavesAReportCommitsTheStoreAndAsksForANonZeroExit()
    {
        // Declared first and so disposed last, after the store inside the folder has been closed.
        using var folder = new TempFolder();
        var recent = new RecentLogLines();
        Log.AddSink(recent);
        var saved = Prefs.Current;
        using var store = PreferenceStore.OpenInFolder(folder.Path);
        Prefs.Use(store);
        try
        {
            CrashHandler.ReportTo(folder.Path, recent);
            Log.Info("the last thing before the crash");
            store.SetInt("made just before", 1);

            int code = CrashHandler.Crashed(new InvalidOperationException("boom"));

            Assert.Equal(70, code);
            string report = File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, "crash-*.txt")));
            Assert.Contains("System.InvalidOperationException: boom", report);
            Assert.Contains("[Info] the last thing before the crash", report);
            // A separate connection reads the file while the store is still open, so it can see
            // the value only if the crash handler committed it.
            using var reader = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + store.FilePath + ";Pooling=False");
            reader.Open();
            using var command = reader.CreateCommand();
            command.CommandText = "SELECT value FROM prefs WHERE key = 'made just before'";
            Assert.Equal(1L, command.ExecuteScalar());
        }
        finally
        {
            // The finally block runs before the store is disposed, so Prefs does not keep pointing
            // at a closed one.
            Prefs.Use(saved);
            Log.RemoveSink(recent);
        }
    }
}
