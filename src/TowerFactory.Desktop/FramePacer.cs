using System.Diagnostics;

namespace TowerFactory.Desktop;

/// <summary>How the window is seen this frame; decides the frame rate and whether anything is drawn.</summary>
public enum WindowPresence
{
    Focused,
    Unfocused,
    /// <summary>Nothing to see: the game keeps playing at <see cref="FramePacer.MinimisedFps"/>, nothing is drawn.</summary>
    Minimised,
}

/// <summary>
/// Holds the loop to its frame rate by sleeping (it never spins). The rate follows the window: the target while
/// focused, a lower cap while another window has the focus, a slow tick while minimised (the game plays on, nothing
/// is drawn), and a lower rate again while nothing on screen has moved for a while. Settings may change at any time.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<long> now;
    private readonly Action<TimeSpan> sleep;
    private long next;
    private int stillFrames;
    private long? lastDrawn;

    /// <param name="targetFps">Frames per second while focused; 0 for as many as the machine draws.</param>
    /// <param name="now">The time in <see cref="Stopwatch"/> ticks (tests give their own).</param>
    /// <param name="sleep">Blocks for about the given time (tests record it).</param>
    public FramePacer(int targetFps = 60, Func<long>? now = null, Action<TimeSpan>? sleep = null)
    {
        TargetFps = targetFps;
        this.now = now ?? Stopwatch.GetTimestamp;
        this.sleep = sleep ?? Thread.Sleep;
        next = this.now();
    }

    /// <summary>Frames per second while focused; 0 leaves it to the machine (or to the display, with <see cref="VSync"/>).</summary>
    public int TargetFps { get; set; }

    /// <summary>Frames per second while another window has the focus (0: the focused rate).</summary>
    public int UnfocusedFps { get; set; } = 10;

    /// <summary>Frames per second while minimised: the game's own tick, nothing drawn.</summary>
    public int MinimisedFps { get; set; } = 10;

    /// <summary>Frames per second once nothing on screen has moved for <see cref="StillAfterFrames"/> frames.</summary>
    public int StillFps { get; set; } = 30;

    /// <summary>Frames without any change on screen (or input) before the loop slows down and stops drawing.</summary>
    public int StillAfterFrames { get; set; } = 30;

    /// <summary>A still screen is drawn again at least this often (a window uncovered, a change nobody reported).</summary>
    public TimeSpan StillRedraw { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The same while another window has the focus: the player is looking elsewhere, and a software renderer pays
    /// tens of milliseconds of its threads for every whole picture.
    /// </summary>
    public TimeSpan UnfocusedStillRedraw { get; set; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The display paces drawn frames (the window applies it to the swap); the pacer then adds no wait of its own
    /// to a drawn, focused frame unless <see cref="TargetFps"/> asks for fewer frames than the display shows.
    /// </summary>
    public bool VSync { get; set; }

    public WindowPresence Presence { get; set; } = WindowPresence.Focused;

    /// <summary>True while the screen has not changed for <see cref="StillAfterFrames"/> frames.</summary>
    public bool Still => stillFrames >= StillAfterFrames;

    /// <summary>
    /// Tells the pacer whether this frame's picture differs from the last one drawn (or the player did something);
    /// true when the frame should be drawn.
    /// </summary>
    public bool ShouldDraw(bool changed)
    {
        if (Presence == WindowPresence.Minimised)
            return false;
        stillFrames = changed ? 0 : stillFrames + 1;
        var redraw = Presence == WindowPresence.Unfocused ? UnfocusedStillRedraw : StillRedraw;
        if (Still && lastDrawn is { } drawn && Stopwatch.GetElapsedTime(drawn, now()) < redraw)
            return false;
        lastDrawn = now();
        return true;
    }

    /// <summary>The frame rate that applies now; 0 when frames are not held back.</summary>
    public int CurrentFps => Presence switch
    {
        WindowPresence.Minimised => MinimisedFps,
        WindowPresence.Unfocused when UnfocusedFps > 0 => Slowest(UnfocusedFps, Still ? StillFps : 0),
        _ => Slowest(TargetFps, Still ? StillFps : 0),
    };

    /// <summary>
    /// Sleeps until the next frame is due. <paramref name="drawn"/>: the frame was drawn and shown, so with
    /// <see cref="VSync"/> the swap has already waited for the display. A loop that fell behind
    /// counts from now instead of hurrying to catch up.
    /// </summary>
    public void Wait(bool drawn = true)
    {
        int fps = CurrentFps;
        long t = now();
        if (fps <= 0 || (drawn && VSync && Presence == WindowPresence.Focused && !Still && TargetFps is 0 or >= 60))
        {
            next = t;
            return;
        }
        long frame = Stopwatch.Frequency / fps;
        next += frame;
        if (next <= t)
        {
            next = t;
            return;
        }
        // The rate went up since the last frame: the next one is due a frame from now at the latest.
        if (next - t > frame)
            next = t + frame;
        sleep(Stopwatch.GetElapsedTime(t, next));
    }

    // The lower of two rates, 0 meaning no limit.
    private static int Slowest(int a, int b) => a <= 0 ? b : b <= 0 ? a : Math.Min(a, b);
}
