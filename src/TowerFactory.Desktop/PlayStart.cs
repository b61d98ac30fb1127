using System.Diagnostics;
using System.Globalization;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Desktop;

/// <summary>
/// The frame in which play starts: the command line's grown tower and window are applied then, and the time from
/// the process start to the end of that first playable frame is logged (the player can act from then on).
/// </summary>
internal sealed class PlayStart
{
    private readonly DesktopOptions options;
    private bool started;

    public PlayStart(DesktopOptions options) => this.options = options;

    /// <summary>The game is still starting (the loading window shows); false for the gallery.</summary>
    public bool Loading => !started && !options.Gallery;

    /// <summary>Process start to the end of the first frame of play; null until then.</summary>
    public TimeSpan? FirstInteractiveFrame { get; private set; }

    /// <summary>Call after each frame has run; applies the options in the frame play starts.</summary>
    public void AfterFrame()
    {
        if (started || options.Gallery || BattleMgr.Instance.state != BattleState.Game)
            return;
        started = true;
        if (options.Tower is var (floors, level))
            GrownTower.Build(floors, level);
        if (options.OpenWindow != null)
            WindowPreview.Open(options.OpenWindow);
    }

    /// <summary>Call once the frame is on screen (or, headless, once it has run).</summary>
    public void Shown()
    {
        if (!started || FirstInteractiveFrame != null)
            return;
        using var process = Process.GetCurrentProcess();
        FirstInteractiveFrame = DateTime.Now - process.StartTime;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "First interactive frame {0:0} ms after the process started",
            FirstInteractiveFrame.Value.TotalMilliseconds));
    }
}
