using System.Text;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

/// <summary>The sinks write each line through buffers kept from line to line: a line never carries another's characters.</summary>
public class LogLineLengthTests
{
    private static readonly string[] s_messages = ["ok", new string('x', 5000) + "end", "é", "minute : 7", new string('y', 300)];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryLineIsItsOwnMessageWhateverItsLengthAndTheOnesBefore(bool asCharacters)
    {
        using var folder = new TempFolder();
        var recent = new RecentLogLines(capacity: 3);
        using (var file = new FileLogSink(folder.Path))
        {
            foreach (var message in s_messages)
            {
                foreach (ILogSink sink in new ILogSink[] { file, recent })
                {
                    if (asCharacters)
                        sink.Write(LogLevel.Warning, message.AsSpan());
                    else
                        sink.Write(LogLevel.Warning, message);
                }
            }
        }

        var written = File.ReadAllText(Path.Combine(folder.Path, FileLogSink.FileName), Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(s_messages.Length, written.Length);
        for (int i = 0; i < s_messages.Length; i++)
            Assert.EndsWith(" [Warning] " + s_messages[i], written[i]);
        var kept = recent.Snapshot();
        Assert.Equal(3, kept.Count);
        // Each sink stamps its own time, which may fall in the next millisecond: the lines agree from the level on.
        for (int i = 0; i < 3; i++)
            Assert.Equal(FromLevel(written[s_messages.Length - 3 + i]), FromLevel(kept[i]));
    }

    private static string FromLevel(string line) => line[line.IndexOf(" [Warning] ", StringComparison.Ordinal)..];
}
