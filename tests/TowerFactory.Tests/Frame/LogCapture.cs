/*
 * Joins the global Log as a sink when constructed and leaves it on Dispose, so a test sees just
 * the lines written in between.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Frame;

/// <summary>Collects log lines while it is alive.</summary>
public sealed class LogCapture : ILogSink, IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // The array is a copy made under Write's lock, so callers can enumerate it while
            // logging continues.
            lock (lines) return lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
