using System.Diagnostics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The program without a window: the same game on a <see cref="HeadlessHost"/> whose clock starts now. With
/// --frames it runs that many frames as fast as it can; otherwise it keeps real time at 60 frames per second until
/// interrupted (<see cref="OrderlyExit"/>). Either way it quits as a closed window would.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options)
    {
        var host = new HeadlessHost(DateTime.UtcNow, TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow));
        PresentationSystems.Install();
        // Nothing is drawn: what only changes the picture need not be worked out.
        PresentationSystems.Render.Shown = false;
        UiSprites.RegisterAll(options.Gallery ? null : UiAtlasCache.PathIn(DataFolder.Resolve(options.DataDir)));
        GameRuntime? game = null;
        if (options.Gallery) Gallery.Open(options.GalleryPage);
        else game = GameRuntime.Boot(host, DataFolder.Resolve(options.DataDir));
        OrderlyExit.Attach(game);

        var stats = new FrameStats();
        var model = new FrameStats();
        Launch.ModelFrameMeasured += model.Add;
        var pacer = options.Frames == null ? new FramePacer(60) : null;
        var playStart = new PlayStart(options);
        for (int frame = 0; !OrderlyExit.Requested && (options.Frames == null || frame < options.Frames); frame++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            playStart.AfterFrame();
            playStart.Shown();
            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            pacer?.Wait();
        }
        if (game != null) game.Shutdown();
        else host.Quit();
        Launch.ModelFrameMeasured -= model.Add;
        if (options.FrameStats)
        {
            Console.WriteLine(stats.Summary(playStart.FirstInteractiveFrame));
            Console.WriteLine(model.Part("model frame", microseconds: true));
        }
        return OrderlyExit.Code;
    }
}
