namespace TowerFactory.Engine;

/// <summary>The last lines logged, kept in memory for a crash report.</summary>
public sealed class RecentLogLines : ILogSink
{
    public const int DefaultCapacity = 200;

    // Each line's characters in a buffer of its own slot, reused as the slots come round: logging makes no text.
    private readonly char[][] _lines;
    private readonly int[] _lengths;
    private int _next;
    private int _count;

    public RecentLogLines(int capacity = DefaultCapacity)
    {
        _lines = new char[Math.Max(1, capacity)][];
        _lengths = new int[_lines.Length];
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        var now = DateTimeOffset.Now;
        lock (_lines)
        {
            ref var line = ref _lines[_next];
            int length = LogLine.PrefixLength + message.Length;
            if (line == null || line.Length < length)
                line = new char[Math.Max(length, 2 * LogLine.PrefixLength)];
            _lengths[_next] = LogLine.Format(line, now, level, message);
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
            {
                int slot = (first + i) % _lines.Length;
                lines[i] = new string(_lines[slot], 0, _lengths[slot]);
            }
            return lines;
        }
    }
}
