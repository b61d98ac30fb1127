using Raylib_cs;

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
        using var window = RaylibWindow.Open(540, 960, "TowerFactory");
        var stats = new FrameStats();
        int frame = 0;
        while (!window.CloseRequested && (options.Frames == null || frame < options.Frames))
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            var box = new Letterbox(new(540, 960), window.Size);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 20, 20, 255));
            Raylib.DrawRectangle((int)box.Offset.X, (int)box.Offset.Y, (int)box.ViewportSize.X, (int)box.ViewportSize.Y, new Color(143, 211, 255, 255));
            Raylib.DrawCircle(270, 480, 100, new Color(255, 200, 61, 255));
            frame++;
            if (frame == options.Frames && options.ScreenshotPath != null) RaylibWindow.SaveFrame(options.ScreenshotPath, box);
            Raylib.EndDrawing();
            stats.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (options.FrameStats) Console.WriteLine(stats.Summary());
        return 0;
    }
}
