using System.Globalization;

namespace TowerFactory.Desktop;

/// <summary>Collects the work time of each frame (without the wait for the next one) and reports its percentiles.</summary>
public sealed class FrameStats
{
    private double[] _millis = new double[4096];
    private int _count;
    private int _allocatingFrames;
    private int _measured;

    public int Count => _count;

    public void Add(double milliseconds)
    {
        if (_count == _millis.Length) Array.Resize(ref _millis, _millis.Length * 2);
        _millis[_count++] = milliseconds;
    }

    /// <summary>Bytes the renderer allocated while drawing one frame (frames after the warm-up).</summary>
    public void AddAllocation(long bytes)
    {
        if (bytes > 0) _allocatingFrames++;
        _measured++;
    }

    /// <summary>The nearest-rank percentile (0..100) of the recorded times; 0 before any frame.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0) return 0;
        var sorted = _millis.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * _count);
        return sorted[Math.Clamp(rank - 1, 0, _count - 1)];
    }

    public void Add(TimeSpan time) => Add(time.TotalMilliseconds);

    /// <summary>One part of the frame's time, e.g. "draw p50 6.10 ms, p99 9.80 ms" (or "model frame p50 2.1 µs, ...").</summary>
    public string Part(string name, bool microseconds = false) => microseconds
        ? string.Format(CultureInfo.InvariantCulture, "{0} p50 {1:0.0} µs, p99 {2:0.0} µs", name, Percentile(50) * 1000, Percentile(99) * 1000)
        : string.Format(CultureInfo.InvariantCulture, "{0} p50 {1:0.00} ms, p99 {2:0.00} ms", name, Percentile(50), Percentile(99));

    /// <summary>The line printed at exit, with the time to the first frame of play when there was one.</summary>
    public string Summary(TimeSpan? firstInteractiveFrame = null)
    {
        string line = string.Format(CultureInfo.InvariantCulture, "frame time p50 {0:0.00} ms, p99 {1:0.00} ms over {2} frames",
            Percentile(50), Percentile(99), _count);
        if (firstInteractiveFrame is { } first)
            line += string.Format(CultureInfo.InvariantCulture, "; first interactive frame {0:0} ms after start", first.TotalMilliseconds);
        // Uploading a new mesh or texture allocates; drawing what is already on the GPU should not.
        return _measured == 0 ? line : line + string.Format(CultureInfo.InvariantCulture,
            "; renderer allocated in {0} of {1} frames", _allocatingFrames, _measured);
    }
}
