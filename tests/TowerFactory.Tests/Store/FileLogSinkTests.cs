/*
 * Checks that FileLogSink puts each line on disk as it is written, appends to an older log and
 * never throws when the disk refuses. Lines that could not be written are counted in DroppedLines,
 * and the next successful write reports that count and resets it. Full disks are played by a small
 * mounted disk or by a link to /dev/full.
 */
using System.Text;
using TowerFactory.Engine;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Store;

public class FileLogSinkTests(ITestOutputHelper output)
{
    [Fact]
    public void LinesAreOnDiskAtOnceAsUtf8WithLevelAndTime()
    {
        using var folder = new TempFolder();
        using var sink = new FileLogSink(folder.Path);

        sink.Write(LogLevel.Error, "这是一个空行,表:floor , 行:3");
        sink.Write(LogLevel.Info, " Launch Awake Begin......");

        // Read while the sink is still open: nothing may wait in a buffer.
        byte[] bytes = ReadShared(sink.FilePath);
        // These three bytes are the UTF-8 byte-order mark.
        Assert.False(bytes.Take(3).SequenceEqual(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte-order mark");
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // The line is local time with milliseconds and its UTC offset, then the level in brackets,
        // then the message.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[Error\] 这是一个空行,表:floor , 行:3$", lines[0]);
        // Two spaces: one separates the level from the message, the other is the message's own,
        // which must not be trimmed.
        Assert.EndsWith("[Info]  Launch Awake Begin......", lines[1]);
    }

    [Fact]
    public void ANewRunAppendsToTheOldLog()
    {
        using var folder = new TempFolder();
        // The first sink is closed before the second opens the same file, as in two runs one after
        // the other.
        using (var first = new FileLogSink(folder.Path))
            first.Write(LogLevel.Warning, "before the crash");
        using (var second = new FileLogSink(folder.Path))
            second.Write(LogLevel.Info, "after");

        string text = File.ReadAllText(Path.Combine(folder.Path, FileLogSink.FileName));
        Assert.Contains("[Warning] before the crash", text);
        Assert.Contains("[Info] after", text);
    }

    [SmallDiskFact]
    public void ASmallDiskDropsAndCountsLinesAndTheFirstLineThatFitsAgainSaysHowManyWereLost()
    {
        using var disk = SmallDisk.TryMount(out string whyNot);
        // Where no disk can be mounted, the reason goes to the test output and the test passes
        // unchecked.
        if (disk == null)
        {
            output.WriteLine(whyNot);
            return;
        }
        // Declared after the disk and therefore disposed before it, so the log file is closed by
        // the time the disk goes away.
        using var sink = new FileLogSink(disk.Path);
        sink.Write(LogLevel.Info, "before");
        disk.Fill();

        // Longer than a page, so none fits in the space left in the file's last page.
        for (int i = 0; i < 3; i++)
            sink.Write(LogLevel.Error, "lost " + new string('x', 8192));
        Assert.Equal(3, sink.DroppedLines);

        disk.Free();
        // This one call writes two lines: first the warning about the three lost ones, then its
        // own. Only then is the count back at zero.
        sink.Write(LogLevel.Info, "after");
        Assert.Equal(0, sink.DroppedLines);
        string[] lines = File.ReadAllLines(sink.FilePath);
        // The first lost line half filled the last page; that piece was cut off again.
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Info] before", lines[0]);
        Assert.Matches(@"\[Warning\] 3 log lines could not be written \(.+\) and were dropped; writing works again$", lines[1]);
        Assert.EndsWith("[Info] after", lines[2]);
    }

    [Fact]
    public void ALogThatCannotBeWrittenNeverThrows()
    {
        using var folder = new TempFolder();
        // Every write to /dev/full fails as on a full disk.
        File.CreateSymbolicLink(folder.File(FileLogSink.FileName), "/dev/full");
        using var sink = new FileLogSink(folder.Path);

        sink.Write(LogLevel.Error, "commit failed");
        sink.Write(LogLevel.Error, "commit failed again");

        // Each failed write counts one line, and the failure stays inside the sink.
        Assert.Equal(2, sink.DroppedLines);
    }

    /// <summary>
    /// Allows others to write while it reads, because the sink still holds the file open for
    /// writing; a stricter share mode can be refused then.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
