using System.Text;

namespace TowerFactory.Engine;

/// <summary>
/// Log lines appended to "TowerFactory.log" in the data folder as UTF-8. Every line goes to the file before
/// <see cref="Write"/> returns, so a crash keeps everything logged up to it. A line the disk will not take (full,
/// read-only) is dropped and counted, never thrown; the first line that gets through again says how many were lost.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "TowerFactory.log";

    // Past this size the old log is kept once as "TowerFactory.log.1" and a new one begins.
    private const long RolloverBytes = 10 * 1024 * 1024;

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    // Unbuffered, so a failed write leaves nothing behind to be written twice or to fail again on close.
    private readonly FileStream _stream;
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[1024];
    private readonly DroppedWrites _dropped = new();
    private bool _closed;

    public FileLogSink(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        if (File.Exists(FilePath) && new FileInfo(FilePath).Length > RolloverBytes)
            File.Move(FilePath, FilePath + ".1", overwrite: true);
        _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public string FilePath { get; }

    /// <summary>Lines dropped since the file last took one.</summary>
    public long DroppedLines
    {
        get
        {
            lock (_stream)
                return _dropped.Count;
        }
    }

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan());

    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        lock (_stream)
        {
            // A line logged while the process shuts down must not throw from the logging call.
            if (_closed)
                return;
            var now = DateTimeOffset.Now;
            // After a loss, the line saying so goes out with this one, or neither does.
            string? resumed = _dropped.Count > 0 ? _dropped.Resumed("log lines") : null;
            if (TryAppend(Lines(now, resumed, level, message)))
                _dropped.Succeeded();
        }
    }

    // The lines in a buffer kept from line to line.
    private ReadOnlySpan<char> Lines(DateTimeOffset now, string? resumed, LogLevel level, ReadOnlySpan<char> message)
    {
        int length = LogLine.PrefixLength + message.Length + (resumed == null ? 0 : LogLine.PrefixLength + resumed.Length + 1);
        if (_chars.Length < length)
            _chars = new char[Math.Max(length, 2 * _chars.Length)];
        int n = 0;
        if (resumed != null)
        {
            n = LogLine.Format(_chars, now, LogLevel.Warning, resumed);
            _chars[n++] = '\n';
        }
        n += LogLine.Format(_chars.AsSpan(n), now, level, message);
        return _chars.AsSpan(0, n);
    }

    public void Dispose()
    {
        lock (_stream)
        {
            _closed = true;
            _stream.Dispose();
        }
    }

    private bool TryAppend(ReadOnlySpan<char> text)
    {
        long end = _stream.CanSeek ? _stream.Position : 0;
        try
        {
            // Encoded into a reused buffer: a line logged every minute of play makes no array and no text.
            int length = s_utf8.GetMaxByteCount(text.Length) + 1;
            if (_bytes.Length < length)
                _bytes = new byte[Math.Max(length, 2 * _bytes.Length)];
            int written = s_utf8.GetBytes(text, _bytes);
            _bytes[written++] = (byte)'\n';
            _stream.Write(_bytes, 0, written);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _dropped.Add(e);
            CutBackTo(end);
            return false;
        }
    }

    // A write cut short by a full disk leaves part of its line; it goes, so the next line starts where it began.
    private void CutBackTo(long end)
    {
        if (!_stream.CanSeek)
            return;
        try
        {
            _stream.SetLength(end);
            _stream.Position = end;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The piece stays; the next line still follows it on its own line.
        }
    }
}
