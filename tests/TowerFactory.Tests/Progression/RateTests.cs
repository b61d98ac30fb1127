using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class RateTests : IDisposable
{
    private const string RATE_WINDOW_LINE = "open window fail window is null RateWindow";

    private readonly ProgressionWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1, 15, 1)]
    [InlineData(1, 14, 0)]
    [InlineData(1, 16, 0)]
    [InlineData(2, 15, 0)]
    public void TheRatingWindowIsAskedForOnlyWhenTheFirstFloorReachesLevelFifteen(int floorID, int level, int opened)
    {
        RateMgr.Instance.Init();

        Send.SendMsg(SendType.ShowRate, floorID, level);

        Assert.Equal(opened, world.Logs.Lines.Count(l => l.Message == RATE_WINDOW_LINE));
    }

    [Fact]
    public void ClearedItNoLongerListens()
    {
        RateMgr.Instance.Init();
        RateMgr.Instance.Clear();

        Send.SendMsg(SendType.ShowRate, 1, 15);

        Assert.Empty(world.Logs.Lines);
    }
}
