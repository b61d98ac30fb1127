using TowerFactory.Engine;

namespace TowerFactory.Tests;

public class LogTests
{
    private sealed class Capture : ILogSink
    {
        public readonly List<(LogLevel, string)> Lines = new();
        public void Write(LogLevel level, string message) => Lines.Add((level, message));
    }

    [Fact]
    public void EveryLevelReachesTheSinks()
    {
        var capture = new Capture();
        Log.AddSink(capture);
        try
        {
            Log.Info("a");
            Log.Warning("b");
            Log.Error("表格");
        }
        finally
        {
            Log.RemoveSink(capture);
        }
        Assert.Contains((LogLevel.Info, "a"), capture.Lines);
        Assert.Contains((LogLevel.Warning, "b"), capture.Lines);
        Assert.Contains((LogLevel.Error, "表格"), capture.Lines);
    }
}
