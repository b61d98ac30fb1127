/*
 * Takes and releases a folder's save lock: a second taker gets false and null until the first
 * holder is disposed, and an unwritable folder still yields a holder.
 */
using TowerFactory.Engine;

namespace TowerFactory.Tests.Store;

public class SaveLockTests
{
    [Fact]
    public void OneHolderPerFolderUntilItLetsGo()
    {
        using var folder = new TempFolder();
        Assert.True(SaveLock.TryTake(folder.Path, out var first));

        Assert.False(SaveLock.TryTake(folder.Path, out var second));
        Assert.Null(second);

        first!.Dispose();
        Assert.True(SaveLock.TryTake(folder.Path, out var third));
        third!.Dispose();
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillLetsTheGameStart()
    {
        // Linux's /proc/self takes no new files, even from root.
        Assert.True(SaveLock.TryTake("/proc/self", out var held));
        held!.Dispose();
    }
}
