using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class RateTests : IDisposable
{
    // The rating prompt is a window: a host to hold it, made before the world so the world's clock is the one in use.
    private readonly HeadlessHost host = new();
    private readonly ProgressionWorld world = new();

    public RateTests() => WindowLayouts.RegisterAll();

    public void Dispose()
    {
        world.Dispose();
        host.Quit();
    }

    private static bool RateWindowOpen => WindowMgr.Instance.IsOpen(nameof(RateWindow));

    [Theory]
    [InlineData(1, 15, true)]
    [InlineData(1, 14, false)]
    [InlineData(1, 16, false)]
    [InlineData(2, 15, false)]
    public void TheRatingWindowOpensOnlyWhenTheFirstFloorReachesLevelFifteen(int floorID, int level, bool opened)
    {
        RateMgr.Instance.Init();

        Send.SendMsg(SendType.ShowRate, floorID, level);

        Assert.Equal(opened, RateWindowOpen);
    }

    [Fact]
    public void ClearedItNoLongerListens()
    {
        RateMgr.Instance.Init();
        RateMgr.Instance.Clear();

        Send.SendMsg(SendType.ShowRate, 1, 15);

        Assert.False(RateWindowOpen);
        Assert.Empty(world.Errors);
    }
}
