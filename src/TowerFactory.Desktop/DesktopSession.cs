using TowerFactory.Engine;

namespace TowerFactory.Desktop;

/// <summary>
/// What every run on a data folder goes through around the game: one copy per folder (the save lock), the
/// signals that end it in order, and the crash report for an exception nobody caught.
/// </summary>
internal static class DesktopSession
{
    /// <summary>Another copy of the game plays on this data folder.</summary>
    public const int AlreadyRunningCode = 3;

    /// <summary>Another program keeps the save locked, and the player chose to quit (or could not be asked).</summary>
    public const int SaveInUseCode = 4;

    public static int Run(DesktopOptions options, Func<DesktopOptions, int> play)
    {
        // The gallery touches no save.
        if (options.Gallery)
            return play(options);
        string dataFolder = DataFolder.Resolve(options.DataDir);
        if (!SaveLock.TryTake(dataFolder, out var held))
        {
            Console.Error.WriteLine($"TowerFactory is already running with the save in {dataFolder}");
            return AlreadyRunningCode;
        }
        var recent = new RecentLogLines();
        Log.AddSink(recent);
        using (held)
        using (ExitSignals.Install())
        {
            CrashHandler.Install(dataFolder, recent);
            try
            {
                return play(options);
            }
            catch (SaveInUseException e)
            {
                Console.Error.WriteLine($"{SaveInUsePrompt.Question}: {e.SavePath}; nothing was changed");
                return SaveInUseCode;
            }
            catch (Exception e)
            {
                return CrashHandler.Crashed(e);
            }
            finally
            {
                Log.RemoveSink(recent);
            }
        }
    }
}
