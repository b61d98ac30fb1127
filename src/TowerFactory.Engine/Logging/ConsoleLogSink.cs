namespace TowerFactory.Engine;

/// <summary>Log lines on standard output (errors and warnings too, so the order of lines is kept).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        Span<char> line = stackalloc char[LogLine.PrefixLength + Math.Min(message.Length, MaxStackMessage)];
        if (message.Length <= MaxStackMessage)
            Console.Out.WriteLine(line[..LogLine.Format(line, DateTimeOffset.Now, level, message)]);
        else
            Console.Out.WriteLine(LogLine.Format(DateTimeOffset.Now, level, message));
    }

    private const int MaxStackMessage = 512;
}
