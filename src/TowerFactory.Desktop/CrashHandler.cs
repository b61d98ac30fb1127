using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// An exception nobody caught, on any thread: a crash report goes to the data folder (time, version, stack, the
/// last 200 log lines), the store is committed, and the program exits with <see cref="OrderlyExit.CrashedCode"/>.
/// </summary>
internal static class CrashHandler
{
    private static string? s_dataFolder;
    private static RecentLogLines? s_recent;

    public static void Install(string dataFolder, RecentLogLines recent)
    {
        bool first = s_dataFolder == null;
        ReportTo(dataFolder, recent);
        if (first)
            AppDomain.CurrentDomain.UnhandledException += (_, e) => Environment.Exit(Crashed((Exception)e.ExceptionObject));
    }

    /// <summary>Where <see cref="Crashed"/> writes its report, and the lines it quotes.</summary>
    internal static void ReportTo(string dataFolder, RecentLogLines recent)
    {
        s_dataFolder = dataFolder;
        s_recent = recent;
    }

    /// <summary>Reports the crash and commits the store; returns the code to exit with.</summary>
    public static int Crashed(Exception exception)
    {
        Log.Error("Unhandled exception: " + exception);
        string? report = s_dataFolder == null
            ? null
            : CrashReport.Write(s_dataFolder, exception, s_recent?.Snapshot() ?? [], DateTime.UtcNow);
        if (report != null)
            Console.Error.WriteLine("TowerFactory crashed; the report is in " + report);
        try
        {
            if (!Prefs.Current.Commit())
                Log.Error("The last changes could not be written to the preference store");
        }
        catch (ObjectDisposedException)
        {
            // The store was already closed, and so committed, by the game's own shutdown.
        }
        return OrderlyExit.CrashedCode;
    }
}
