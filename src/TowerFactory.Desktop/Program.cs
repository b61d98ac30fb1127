/*
 * Runs the game headless or windowed, as the parsed options choose, inside a desktop session whose
 * result becomes the exit code.
 */
namespace TowerFactory.Desktop;

public static class Program
{
    public static int Main(string[] args) =>
        DesktopCommandLine.Run(args, Console.Out, Console.Error, options =>
        {
            if (!options.Gallery)
            {
                CodeWarmer.Start(typeof(TowerFactory.Game.Launch).Assembly, typeof(TowerFactory.Engine.Node).Assembly, typeof(Program).Assembly);
                // Runs on a pool thread, so startup continues without waiting for it.
                ThreadPool.QueueUserWorkItem(_ => TowerFactory.Engine.PreferenceStore.Preload());
            }
            // Added before the session starts, so messages logged during it reach this sink.
            TowerFactory.Engine.Log.AddSink(new TowerFactory.Engine.ConsoleLogSink());
            return DesktopSession.Run(options, o => o.Headless ? HeadlessRun.Run(o) : WindowedRun.Run(o));
        });
}
