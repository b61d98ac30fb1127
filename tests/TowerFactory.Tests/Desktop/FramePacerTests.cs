using System.Diagnostics;
using TowerFactory.Desktop;

namespace TowerFactory.Tests.Desktop;

/// <summary>The pacer on a clock moved by hand: the time it sleeps is recorded, and sleeping moves the clock.</summary>
public sealed class FramePacerTests
{
    private long ticks = 1_000_000;
    private readonly List<double> slept = new();

    private FramePacer NewPacer(int targetFps = 60) => new(targetFps, () => ticks, span =>
    {
        slept.Add(span.TotalMilliseconds);
        ticks += (long)(span.TotalSeconds * Stopwatch.Frequency);
    });

    private void Work(double milliseconds) => ticks += (long)(milliseconds / 1000 * Stopwatch.Frequency);

    [Theory]
    [InlineData(WindowPresence.Focused, 60, 4.0, 12.67)]
    [InlineData(WindowPresence.Focused, 30, 4.0, 29.33)]
    [InlineData(WindowPresence.Unfocused, 60, 4.0, 96.0)] // the unfocused cap, 10 a second
    [InlineData(WindowPresence.Minimised, 60, 0.5, 99.5)] // the game's tick while nothing is drawn
    public void EachFrameSleepsTheRestOfItsTimeInOneSleep(WindowPresence presence, int targetFps, double work, double sleep)
    {
        var pacer = NewPacer(targetFps);
        pacer.Presence = presence;
        for (int frame = 0; frame < 5; frame++)
        {
            Work(work);
            pacer.Wait(drawn: presence != WindowPresence.Minimised);
        }
        Assert.Equal(5, slept.Count);
        Assert.All(slept.Skip(1), ms => Assert.Equal(sleep, ms, 1));
    }

    [Fact]
    public void AFrameThatRanLongIsNotCaughtUpWithShortOnes()
    {
        var pacer = NewPacer();
        Work(40);
        pacer.Wait();
        Assert.Empty(slept);
        Work(4);
        pacer.Wait();
        Assert.Equal(1000.0 / 60 - 4, Assert.Single(slept), 1);
    }

    [Fact]
    public void AStillScreenIsNotDrawnAndSlowsDownUntilSomethingChanges()
    {
        var pacer = NewPacer();
        pacer.StillAfterFrames = 3;
        int drawn = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            if (pacer.ShouldDraw(changed: frame == 0)) drawn++;
            Work(1);
            pacer.Wait();
        }
        Assert.True(pacer.Still);
        Assert.Equal(30, pacer.CurrentFps);
        Assert.Equal(3, drawn); // the change, then the frames until the screen counts as still
        Assert.Equal(1000.0 / 30 - 1, slept[^1], 1);

        Assert.True(pacer.ShouldDraw(changed: true));
        Assert.False(pacer.Still);
        Assert.Equal(60, pacer.CurrentFps);
    }

    [Theory]
    [InlineData(WindowPresence.Focused, 100, 4, 1.0)] // the first frame, then about every second of 30 still frames a second
    [InlineData(WindowPresence.Unfocused, 100, 4, 3.0)] // 10 frames a second while another window has the focus
    public void AStillScreenIsStillDrawnNowAndThen(WindowPresence presence, int frames, int drawn, double seconds)
    {
        var pacer = NewPacer();
        pacer.Presence = presence;
        pacer.StillAfterFrames = 1;
        var drawnAt = new List<long>();
        for (int frame = 0; frame < frames; frame++)
        {
            if (pacer.ShouldDraw(changed: false)) drawnAt.Add(ticks);
            Work(1);
            pacer.Wait(drawn: false);
        }
        Assert.Equal(drawn, drawnAt.Count);
        Assert.All(drawnAt.Zip(drawnAt.Skip(1), (a, b) => Stopwatch.GetElapsedTime(a, b).TotalSeconds),
            gap => Assert.InRange(gap, seconds, seconds + 0.11));
    }

    [Fact]
    public void AMinimisedWindowDrawsNothing()
    {
        var pacer = NewPacer();
        pacer.Presence = WindowPresence.Minimised;
        Assert.False(pacer.ShouldDraw(changed: true));
    }

    [Theory]
    [InlineData(true, true, 0)] // the swap already waited for the display
    [InlineData(true, false, 2)] // a frame not drawn has no swap to wait in
    [InlineData(false, true, 2)]
    public void WithVSyncADrawnFrameWaitsInTheSwapInstead(bool vsync, bool drawn, int sleeps)
    {
        var pacer = NewPacer();
        pacer.VSync = vsync;
        Work(2);
        pacer.Wait(drawn);
        Work(2);
        pacer.Wait(drawn);
        Assert.Equal(sleeps, slept.Count);
    }

    [Fact]
    public void NoTargetMeansNoWait()
    {
        var pacer = NewPacer(targetFps: 0);
        Work(1);
        pacer.Wait();
        Assert.Empty(slept);
    }
}
