namespace TowerFactory.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--check-data") // report on the game's tables, no window
            return TowerFactory.Game.DataChecker.Run(args.Length > 1 ? args[1] : null, Console.Out);
        if (!DesktopOptions.TryParse(args, out var options, out string error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        TowerFactory.Engine.Log.AddSink(new TowerFactory.Engine.ConsoleLogSink());
        return DesktopSession.Run(options, o => o.Headless ? HeadlessRun.Run(o) : WindowedRun.Run(o));
    }
}
