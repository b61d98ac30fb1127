namespace TowerFactory.Engine;

/// <summary>The last lines logged, kept in memory for a crash report.</summary>
public sealed class RecentLogLines : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly string[] _lines;
    private int _next;
    private int _count;

    public RecentLogLines(int capacity = DefaultCapacity) => _lines = new string[Math.Max(1, capacity)];

    public void Write(LogLevel level, string message)
    {
        string line = LogLine.Format(DateTimeOffset.Now, level, message);
        lock (_lines)
        {
            _lines[_next] = line;
            _next = (_next + 1) % _lines.Length;
            _count = Math.Min(_count + 1, _lines.Length);
        }
    }

    /// <summary>The kept lines, oldest first.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_lines)
        {
            var lines = new string[_count];
            int first = (_next - _count + _lines.Length) % _lines.Length;
            for (int i = 0; i < _count; i++)
                lines[i] = _lines[(first + i) % _lines.Length];
            return lines;
        }
    }
}
