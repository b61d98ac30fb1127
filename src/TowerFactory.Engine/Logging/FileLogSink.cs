using System.Text;

namespace TowerFactory.Engine;

/// <summary>
/// Log lines appended to "TowerFactory.log" in the data folder as UTF-8. Every line goes to the file before
/// <see cref="Write"/> returns, so a crash keeps everything logged up to it.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "TowerFactory.log";

    // Past this size the old log is kept once as "TowerFactory.log.1" and a new one begins.
    private const long RolloverBytes = 10 * 1024 * 1024;

    private readonly StreamWriter _writer;
    private bool _closed;

    public FileLogSink(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length > RolloverBytes)
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        lock (_writer)
        {
            // A line logged while the process shuts down must not throw from the logging call.
            if (!_closed)
                _writer.WriteLine(LogLine.Format(DateTimeOffset.Now, level, message));
        }
    }

    public void Dispose()
    {
        lock (_writer)
        {
            _closed = true;
            _writer.Dispose();
        }
    }
}
