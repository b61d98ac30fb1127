/*
 * Checks that AnalyticsSink writes events as one JSON object per line, appends across runs and
 * survives a failing disk. A manual clock replaces the process-wide Clock.Current for the length
 * of each test, so the expected times are exact. The tests dispose the sink before they read its
 * file back.
 */
using System.Text.Json;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public sealed class AnalyticsSinkTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 12, 23, 8, 11, 4, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the clock that was
    /// in place before the test's own.
    /// </summary>
    private readonly IClock _savedClock = Clock.Current;
    private readonly ManualClock _clock = new(s_start);

    public AnalyticsSinkTests() => Clock.Current = _clock;

    /// <summary>
    /// Clock.Current outlives the test, so the saved clock must go back or later tests would run on
    /// a stopped one.
    /// </summary>
    public void Dispose()
    {
        Clock.Current = _savedClock;
        _folder.Dispose();
    }

    [Fact]
    public void EveryEventIsOneJsonLineWithItsUtcTime()
    {
        using (var sink = new AnalyticsSink(_folder.Path))
        {
            sink.DesignEvent("newminute:minute0007");
            _clock.Advance(1.5);
            sink.DesignEvent("FloorUnlock:0012", 2.5f);
            sink.DesignEvent("odd", float.NaN);
            // The clock steps back an hour, so the next events are stamped 3598.5 seconds before
            // the start. They still follow in the file: lines are in order of sending, not of
            // time.
            _clock.Advance(-3600);
            sink.CustomEvent("ad_Reward_Count_5");
            sink.CustomEvent("shop", new Dictionary<string, string> { ["item"] = "时间 \"warp\"", ["count"] = "3" });
        }

        var lines = ReadLines();
        Assert.Equal(5, lines.Count);
        AssertEvent(lines[0], s_start, "design", "newminute:minute0007");
        // An event sent without a value has no such property at all, rather than a null or a zero.
        Assert.False(lines[0].TryGetProperty("value", out _));
        AssertEvent(lines[1], s_start.AddSeconds(1.5), "design", "FloorUnlock:0012");
        Assert.Equal(2.5, lines[1].GetProperty("value").GetDouble());
        // JSON has no number for NaN, so it is expected as a text.
        Assert.Equal("NaN", lines[2].GetProperty("value").GetString());
        AssertEvent(lines[3], s_start.AddSeconds(1.5 - 3600), "custom", "ad_Reward_Count_5");
        var values = lines[4].GetProperty("values");
        Assert.Equal("时间 \"warp\"", values.GetProperty("item").GetString());
        Assert.Equal("3", values.GetProperty("count").GetString());
    }

    [Fact]
    public void EventsTheDiskWillNotTakeAreDroppedWithOneErrorLine()
    {
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(Path.Combine(_folder.Path, AnalyticsSink.FileName), "/dev/full");
        // Declared outside the try block so that the sink is disposed first: an error logged while
        // the sink shuts down is still collected.
        var log = new Frame.LogCapture();
        try
        {
            using var sink = new AnalyticsSink(_folder.Path);
            for (int i = 0; i < 3; i++)
            {
                sink.DesignEvent("lost");
                // The pause spaces the events out, so that they need not all fail in a single
                // write; even then one error line is expected.
                Thread.Sleep(20);
            }
        }
        finally
        {
            log.Dispose();
        }

        Assert.Single(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("events are dropped", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewRunAppendsAndALateEventIsDroppedQuietly()
    {
        using (var first = new AnalyticsSink(_folder.Path))
            first.DesignEvent("first");
        var second = new AnalyticsSink(_folder.Path);
        second.DesignEvent("second");
        second.Dispose();

        // The sink is already disposed: this call must neither throw nor add a line.
        second.DesignEvent("after shutdown");

        Assert.Equal(new[] { "first", "second" }, ReadLines().Select(l => l.GetProperty("name").GetString()));
    }

    /// <summary>
    /// The parsed documents are not disposed, because their elements could not be read afterwards.
    /// </summary>
    private List<JsonElement> ReadLines() =>
        File.ReadAllLines(_folder.File(AnalyticsSink.FileName))
            .Select(line => JsonDocument.Parse(line).RootElement)
            .ToList();

    private static void AssertEvent(JsonElement line, DateTime utc, string kind, string name)
    {
        Assert.Equal(utc, line.GetProperty("time").GetDateTime().ToUniversalTime());
        // The comparison above converts to UTC and would accept any offset, so the text itself
        // must end in Z.
        Assert.EndsWith("Z", line.GetProperty("time").GetString());
        Assert.Equal(kind, line.GetProperty("kind").GetString());
        Assert.Equal(name, line.GetProperty("name").GetString());
    }
}
