/*
 * Sends an info, a warning and an error through Log while a LogCapture listens, then, with the
 * capture disposed, expects its Lines to hold each level and text unchanged.
 */
using TowerFactory.Engine;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests;

public class LogTests
{
    [Fact]
    public void EveryLevelReachesTheSinks()
    {
        var capture = new LogCapture();
        try
        {
            Log.Info("a");
            Log.Warning("b");
            Log.Error("表格");
        }
        finally
        {
            capture.Dispose();
        }
        Assert.Contains((LogLevel.Info, "a"), capture.Lines);
        Assert.Contains((LogLevel.Warning, "b"), capture.Lines);
        Assert.Contains((LogLevel.Error, "表格"), capture.Lines);
    }
}
