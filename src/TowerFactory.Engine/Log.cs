namespace TowerFactory.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public interface ILogSink
{
    void Write(LogLevel level, string message);

    /// <summary>A message made as characters; a sink that can write them without a string overrides this.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message.ToString());
}

/// <summary>The process-wide log: three levels, any number of sinks (console, file, test capture).</summary>
public static class Log
{
    private static readonly List<ILogSink> s_sinks = new();
    private static readonly object s_gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks.Add(sink);
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A message formatted into a buffer (a line logged every minute of play need not make a string).</summary>
    public static void Info(ReadOnlySpan<char> message) => Write(LogLevel.Info, message);

    public static void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (s_gate)
        {
            foreach (var sink in s_sinks)
                sink.Write(level, message);
        }
    }

    public static void Write(LogLevel level, string message)
    {
        lock (s_gate)
        {
            foreach (var sink in s_sinks)
                sink.Write(level, message);
        }
    }
}
