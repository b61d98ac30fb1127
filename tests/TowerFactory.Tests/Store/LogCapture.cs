/*
 * Adds itself to the process-wide Log when constructed and leaves it on Dispose, keeping the lines
 * written in between.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

/// <summary>Collects log lines while it is alive.</summary>
internal sealed class LogCapture : ILogSink, IDisposable
{
    /// <summary>
    /// Also the lock that guards itself, since lines may come from several threads.
    /// </summary>
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddSink(this);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // A copy, so a caller can go through it while more lines arrive.
            lock (_lines)
                return _lines.ToArray();
        }
    }

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Write(LogLevel level, string message)
    {
        lock (_lines)
            _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveSink(this);
}
