using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// The reset window's advice against an hour of play: a player who resets (or not) and then puts every coin into
/// the reset floor's levels as soon as each is paid for ends the hour with the cash the forecast said.
/// </summary>
public sealed class PrestigeForecastTests
{
    private const int FRAMES_PER_SECOND = 30;
    private const float FRAME = 1f / FRAMES_PER_SECOND;

    [Theory]
    // grind rate of the factory, level of the floor below, whether a reset now pays for itself within the hour
    [InlineData(1, 12, true)]
    [InlineData(60, 1, false)]
    public void TheHourPlaysOutAsForecast(int grindRate, int belowLevel, bool paysBack)
    {
        var advice = Forecast(grindRate, belowLevel);
        double never = PlayAnHour(grindRate, belowLevel, reset: false, out _);
        double now = PlayAnHour(grindRate, belowLevel, reset: true, out double paidBackAt);

        Assert.Equal(paysBack, !double.IsInfinity(advice.PaybackSeconds));
        // Production waits for whole frames, so play earns a little less than the rates say.
        Assert.True(Math.Abs(never - advice.CashNever) <= never * 0.03,
            $"without a reset: {never:0} in play, {advice.CashNever:0} forecast");
        Assert.Equal(advice.CashNow > advice.CashNever, now > never);
        Assert.Equal(paysBack ? 0 : null, advice.BestDelayMinutes);
        if (paysBack)
            Assert.Equal(advice.PaybackSeconds, paidBackAt, advice.PaybackSeconds * 0.1 + 10);
    }

    private static PrestigeAdvice Forecast(int grindRate, int belowLevel)
    {
        using var world = Build(grindRate, belowLevel);
        return PrestigeForecast.For(world.Floor(2));
    }

    /// <summary>The cash after an hour of collecting every second and buying the floor's levels back.</summary>
    private static double PlayAnHour(int grindRate, int belowLevel, bool reset, out double paidBackAt)
    {
        // One world at a time: the managers are the game's singletons.
        var baseline = reset ? Baseline(grindRate, belowLevel) : null;
        using var world = Build(grindRate, belowLevel);
        var floor = world.Floor(2);
        if (reset)
            floor.PrestigeUpgrade();
        paidBackAt = double.PositiveInfinity;
        for (int second = 1; second <= PrestigeForecast.HORIZON_SECONDS; second++)
        {
            world.Play(FRAMES_PER_SECOND, FRAME);
            EconomyWorld.Mgr.TotalCollect();
            while (reset && floor.TryUpgrade())
            {
            }
            if (baseline != null && double.IsInfinity(paidBackAt) && EconomyWorld.Wallet.Gold >= baseline[second - 1])
                paidBackAt = second;
        }
        return EconomyWorld.Wallet.Gold;
    }

    private static double[] Baseline(int grindRate, int belowLevel)
    {
        using var world = Build(grindRate, belowLevel);
        var cash = new double[PrestigeForecast.HORIZON_SECONDS];
        for (int second = 0; second < cash.Length; second++)
        {
            world.Play(FRAMES_PER_SECOND, FRAME);
            EconomyWorld.Mgr.TotalCollect();
            cash[second] = EconomyWorld.Wallet.Gold;
        }
        return cash;
    }

    /// <summary>Floor 2 at its top level over floor 1 at <paramref name="belowLevel"/>, and some cash in hand.</summary>
    private static EconomyWorld Build(int grindRate, int belowLevel)
    {
        var world = new EconomyWorld().Factory(1, grindRate: grindRate).World(100, 1, 1);
        for (int level = 1; level <= FactoryInfo.MAX_FLOOR_LEVEL; level++)
            world.Speed(level, 1f + 0.08f * (level - 1));
        world.Stored("FLOOR_LEVEL_1_1", belowLevel).Stored("FLOOR_LEVEL_2_1", FactoryInfo.MAX_FLOOR_LEVEL);
        world.Start();
        EconomyWorld.Wallet.Gold = 5_000;
        return world;
    }
}
