namespace TowerFactory.Engine;

/// <summary>Log lines on standard output (errors and warnings too, so the order of lines is kept).</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Out.WriteLine(LogLine.Format(DateTimeOffset.Now, level, message));
}
