using System.Text;
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public class FileLogSinkTests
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
        Assert.False(bytes.Take(3).SequenceEqual(new byte[] { 0xEF, 0xBB, 0xBF }), "no byte-order mark");
        string[] lines = Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d \[Error\] 这是一个空行,表:floor , 行:3$", lines[0]);
        Assert.EndsWith("[Info]  Launch Awake Begin......", lines[1]);
    }

    [Fact]
    public void ANewRunAppendsToTheOldLog()
    {
        using var folder = new TempFolder();
        using (var first = new FileLogSink(folder.Path))
            first.Write(LogLevel.Warning, "before the crash");
        using (var second = new FileLogSink(folder.Path))
            second.Write(LogLevel.Info, "after");

        string text = File.ReadAllText(Path.Combine(folder.Path, FileLogSink.FileName));
        Assert.Contains("[Warning] before the crash", text);
        Assert.Contains("[Info] after", text);
    }

    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
