/*
 * Plays one headless game through two runs: the free ground floor is built and earns for twenty
 * seconds, then the game quits and restarts, and the floor's level and uncollected coin must come
 * back before the coin is turned into cash.
 */
using TowerFactory.Game;
using TowerFactory.Tests.Frame;

namespace TowerFactory.Tests.Economy;

/// <summary>The economy inside the running game, on the shipped tables: build, earn, collect, save and start again.</summary>
public sealed class EconomyRoundTripTests : IDisposable
{
    private readonly HeadlessGame game = new();
    private readonly LogCapture log = new();

    public void Dispose()
    {
        game.Dispose();
        log.Dispose();
    }

    [Fact]
    public void AFloorBuiltAndItsCoinSurviveAQuitAndAColdStart()
    {
        Assert.True(game.RunUntilPlaying());
        var mgr = FactoryMgr.Instance;
        var ground = mgr.GetCurrentFactory()!.FloorDic[1];
        Assert.Equal(0, ground.GetUnlockCost());
        Assert.True(ground.TryUnlock(false, false));

        game.RunSeconds(20);
        var coin = mgr.GetCurrentFactory()!.Coin;
        Assert.True(coin > 0);
        Assert.True(mgr.HasIncome());
        game.Quit();
        game.Restart();
        Assert.True(game.RunUntilPlaying());

        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        Assert.Equal(1, factory.FloorDic[1].Level);
        // The coin may have grown across the restart, so only a lower bound holds here; it is read
        // again below to give the cash check an exact figure.
        Assert.True(factory.Coin >= coin);
        var saved = factory.Coin;
        factory.CollectCoin();
        Assert.Equal(0, factory.Coin);
        Assert.Equal(saved, CurrencyMgr.Instance.Gold);
        Assert.Empty(log.Errors);
    }
}
