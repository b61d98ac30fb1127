using System.Diagnostics;

namespace TowerFactory.Desktop;

/// <summary>Holds the loop to a steady frame rate: sleeps most of the spare time, then spins for the last bit.</summary>
public sealed class FramePacer
{
    private readonly long _frameTicks;
    private long _next;

    public FramePacer(int framesPerSecond)
    {
        _frameTicks = Stopwatch.Frequency / Math.Max(1, framesPerSecond);
        _next = Stopwatch.GetTimestamp() + _frameTicks;
    }

    /// <summary>Waits until the next frame is due; a loop that fell behind starts counting again from now.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        long remaining = _next - now;
        if (remaining <= 0)
        {
            _next = now + _frameTicks;
            return;
        }
        long sleepMs = remaining * 1000 / Stopwatch.Frequency - 2;
        if (sleepMs > 0) Thread.Sleep((int)sleepMs);
        while (Stopwatch.GetTimestamp() < _next) Thread.SpinWait(64);
        _next += _frameTicks;
    }
}
