using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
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

    private readonly BlockingCollection<string> _lines = new();
    // Unbuffered: a write the disk refused leaves nothing behind to fail again on close.
    private readonly FileStream _file;
    private readonly Thread _thread;
    private readonly DroppedWrites _dropped = new();
    // One writer and buffer for every event's JSON (taken under the lock): an event makes only its line.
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

    private void Enqueue(string kind, string eventName, float? value, IReadOnlyDictionary<string, string>? values)
    {
        string line = ToJson(Clock.Current.UtcNow, kind, eventName, value, values);
        try
        {
            _lines.Add(line);
        }
        catch (InvalidOperationException)
        {
            Log.Warning("analytics event after shutdown dropped: " + eventName);
        }
    }

    private string ToJson(DateTime utc, string kind, string eventName, float? value, IReadOnlyDictionary<string, string>? values)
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
            return Encoding.UTF8.GetString(_jsonBuffer.WrittenSpan);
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
        var encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
        var text = new StringBuilder();
        char[] chars = [];
        byte[] bytes = [];
        int events = 0;
        foreach (string line in _lines.GetConsumingEnumerable())
        {
            text.Append(line).Append('\n');
            events++;
            if (_lines.Count > 0)
                continue;
            try
            {
                // Through buffers kept from batch to batch: a write makes no text or array of its own.
                if (chars.Length < text.Length)
                    chars = new char[2 * text.Length];
                text.CopyTo(0, chars, text.Length);
                int most = encoding.GetMaxByteCount(text.Length);
                if (bytes.Length < most)
                    bytes = new byte[most];
                _file.Write(bytes, 0, encoding.GetBytes(chars, 0, text.Length, bytes, 0));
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
            text.Clear();
            events = 0;
        }
    }
}
