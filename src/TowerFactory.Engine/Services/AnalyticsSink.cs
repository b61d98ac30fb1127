using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TowerFactory.Engine;

/// <summary>
/// Analytics kept on the machine: every event becomes one JSON object on its own line of "analytics.jsonl" in the
/// data folder, with the UTC time of the event. Lines are written by a background thread, so the frame never
/// waits on the disk.
/// </summary>
public sealed class AnalyticsSink : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions s_jsonOptions = new()
    {
        // Event names are ours and the file is never embedded in a page: keep non-ASCII text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // Each event's JSON as UTF-8 in a buffer of its own, handed back by the writer once it is in the file.
    private readonly BlockingCollection<(byte[] Bytes, int Length)> _lines = new();
    private readonly Stack<byte[]> _spareLines = new();
    // Unbuffered: a write the disk refused leaves nothing behind to fail again on close.
    private readonly FileStream _file;
    private readonly Thread _thread;
    private readonly DroppedWrites _dropped = new();
    // One writer and buffer for every event's JSON (taken under the lock): an event makes nothing once warm.
    private readonly object _jsonGate = new();
    private readonly ArrayBufferWriter<byte> _jsonBuffer = new(256);
    private Utf8JsonWriter? _json;

    public AnalyticsSink(string dataFolder)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _file = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        _thread = new Thread(WriteLines) { IsBackground = true, Name = "Analytics writer" };
        _thread.Start();
    }

    public string FilePath { get; }

    public void DesignEvent(string eventName) => Enqueue("design", eventName, null, null);

    public void DesignEvent(ReadOnlySpan<char> eventName) => Enqueue("design", eventName, null, null);

    public void DesignEvent(string eventName, float value) => Enqueue("design", eventName, value, null);

    public void CustomEvent(string eventName) => Enqueue("custom", eventName, null, null);

    public void CustomEvent(string eventName, IReadOnlyDictionary<string, string> values) =>
        Enqueue("custom", eventName, null, values);

    /// <summary>Writes the events still queued and closes the file.</summary>
    public void Dispose()
    {
        if (_lines.IsAddingCompleted)
            return;
        _lines.CompleteAdding();
        _thread.Join();
        _file.Dispose();
    }

    private void Enqueue(string kind, ReadOnlySpan<char> eventName, float? value, IReadOnlyDictionary<string, string>? values)
    {
        var line = ToJson(Clock.Current.UtcNow, kind, eventName, value, values);
        try
        {
            _lines.Add(line);
        }
        catch (InvalidOperationException)
        {
            Log.Warning("analytics event after shutdown dropped: " + eventName.ToString());
        }
    }

    private (byte[] Bytes, int Length) ToJson(DateTime utc, string kind, ReadOnlySpan<char> eventName, float? value, IReadOnlyDictionary<string, string>? values)
    {
        lock (_jsonGate)
        {
            _jsonBuffer.ResetWrittenCount();
            if (_json == null)
                _json = new Utf8JsonWriter(_jsonBuffer, s_jsonOptions);
            else
                _json.Reset(_jsonBuffer);
            var json = _json;
            json.WriteStartObject();
            json.WriteString("time", DateTime.SpecifyKind(utc, DateTimeKind.Utc));
            json.WriteString("kind", kind);
            json.WriteString("name", eventName);
            if (value is { } number)
                WriteNumber(json, number);
            if (values != null)
            {
                json.WriteStartObject("values");
                foreach (var (key, text) in values)
                    json.WriteString(key, text);
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.Flush();
            var written = _jsonBuffer.WrittenSpan;
            byte[] line;
            lock (_spareLines)
                line = _spareLines.Count > 0 ? _spareLines.Pop() : [];
            if (line.Length < written.Length)
                line = new byte[Math.Max(written.Length, 2 * line.Length)];
            written.CopyTo(line);
            return (line, written.Length);
        }
    }

    // JSON has no NaN or infinity; such a value is kept as text rather than breaking the line.
    private static void WriteNumber(Utf8JsonWriter json, float number)
    {
        if (float.IsFinite(number))
            json.WriteNumber("value", number);
        else
            json.WriteString("value", number.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    // Lines queued together go out in one write. A write the disk refuses (full, read-only) drops its events and
    // is counted, never thrown; the first write that works again says how many were lost.
    private void WriteLines()
    {
        byte[] batch = [];
        int length = 0;
        int events = 0;
        foreach (var (line, lineLength) in _lines.GetConsumingEnumerable())
        {
            // Through a buffer kept from batch to batch: a write makes no array of its own.
            if (batch.Length < length + lineLength + 1)
                Array.Resize(ref batch, Math.Max(length + lineLength + 1, 2 * batch.Length));
            line.AsSpan(0, lineLength).CopyTo(batch.AsSpan(length));
            length += lineLength;
            batch[length++] = (byte)'\n';
            lock (_spareLines)
                _spareLines.Push(line);
            events++;
            if (_lines.Count > 0)
                continue;
            try
            {
                _file.Write(batch, 0, length);
                if (_dropped.Count > 0)
                    Log.Warning($"Analytics file {FilePath}: " + _dropped.Resumed("events"));
                _dropped.Succeeded();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Once is enough: a full disk would otherwise log a line per event.
                if (_dropped.Count == 0)
                    Log.Error($"Analytics file {FilePath} cannot be written ({e.Message}); events are dropped until it can");
                for (int i = 0; i < events; i++)
                    _dropped.Add(e);
            }
            length = 0;
            events = 0;
        }
    }
}
