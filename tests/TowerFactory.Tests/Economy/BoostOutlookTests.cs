using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public class BoostOutlookTests
{
    // Earning 100 at 1 a second: boosts add their multiples while they overlap and the speed boost multiplies that.
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 100)]
    [InlineData(0, 0, 2, 10, 0, 90)] // 20 in the first 10 s, then 80 at the plain rate
    [InlineData(0, 0, 2, 100, 0, 50)]
    [InlineData(0, 0, 2, 10, 5, 100)] // the income starts when the boost is half over: 10 boosted, then 90 plain
    [InlineData(0, 0, 2, 10, 30, 130)] // starts after the boost ended
    [InlineData(20, 0, 0, 0, 0, 60)] // the speed boost: 60 in 20 s, then 40 more
    [InlineData(20, 0, 2, 10, 0, 30)] // both for 10 s (60), the speed boost alone for 10 s (30), then 10 plain
    [InlineData(0, 3, 2, 10, 0, 10 + 50 / 3.0)] // x3 and x2 running together for 10 s add up to x5: 50, then 50 at x3
    public void SecondsToEarnFollowTheBoostsAsTheyEnd(double speedLeft, double otherLeft, double multiple, double left,
        double startAfter, double expected)
    {
        var timers = new List<(float, double)>();
        if (left > 0)
            timers.Add(((float)multiple, left));
        if (otherLeft > 0)
            timers.Add((3f, 1000));
        var outlook = BoostOutlook.Of(speedLeft, 3f, timers);

        Assert.Equal(expected, outlook.SecondsToEarn(100, 1, startAfter), 6);
        Assert.Equal(100, outlook.Earned(1, expected) - outlook.Earned(1, startAfter), 6);
    }

    [Fact]
    public void NothingIsEverEarnedAtNoIncome() =>
        Assert.Equal(double.PositiveInfinity, BoostOutlook.None.SecondsToEarn(1, 0));
}
