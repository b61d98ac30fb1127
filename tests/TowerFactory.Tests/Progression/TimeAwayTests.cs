using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

/// <summary>
/// Time away is time the game did not run: played time (focused or not) is never paid again; a closed, killed or
/// suspended game is paid (capped); a clock set back pays nothing.
/// </summary>
public sealed class TimeAwayTests : IDisposable
{
    private readonly HeadlessGame game = new(presentation: false);
    private readonly List<long> paid = new();

    public TimeAwayTests()
    {
        Assert.True(game.RunUntilPlaying());
        GrownTower.Build(3, 5);
        Listen();
    }

    public void Dispose() => game.Dispose();

    private static FactoryInfo Factory => FactoryMgr.Instance.GetCurrentFactory()!;

    // After a restart the managers are new, and the payment at start-up goes to the new listener.
    private void Listen() => Send.RegisterMsg(SendType.OfflineTimeGain, objs => paid.Add((long)objs[0]));

    public static TheoryData<string, Action<HeadlessGame>, long> Absences => new()
    {
        // Unfocused (or, on the desktop, minimised): the game keeps playing, and is not paid for it again.
        { "unfocused for 66 s", g => { g.SetFocus(false); g.RunSeconds(66); g.SetFocus(true); }, 0 },
        // A suspended machine: no frames for two minutes, then the next frame.
        { "suspended for 2 min", g => { g.MoveClock(TimeSpan.FromMinutes(2)); g.Step(); }, 120 },
        // A frame gap of a few seconds is an ordinary hiccup, not an absence.
        { "a 4 s frame gap", g => { g.MoveClock(TimeSpan.FromSeconds(4)); g.Step(); }, 0 },
        { "suspended for a day (capped)", g => { g.MoveClock(TimeSpan.FromDays(1)); g.Step(); }, 300 },
        { "clock set back an hour", g => { g.MoveClock(TimeSpan.FromHours(-1)); g.RunSeconds(2); }, 0 },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void OnlyTimeTheGameDidNotRunIsPaid(string what, Action<HeadlessGame> absence, long expected)
    {
        game.RunSeconds(3);
        double wealthBefore = Wealth();

        absence(game);

        Assert.True(expected == paid.Where(p => p > 0).Sum(), $"{what}: paid {string.Join(", ", paid)}");
        Assert.True(Wealth() >= wealthBefore, what);
    }

    [Fact]
    public void AClosedGameIsPaidFromTheLastMomentItRan()
    {
        game.RunSeconds(30);
        game.Quit();
        game.MoveClock(TimeSpan.FromSeconds(90));
        game.Restart();
        Listen();

        Assert.True(game.RunUntilPlaying());
        // (Start-up's own frames take a second or so of the clock.)
        Assert.InRange(Assert.Single(paid, p => p > 0), 90, 92);
    }

    [Fact]
    public void AKilledGameIsPaidFromItsLastSecondNotFromItsLastSave()
    {
        // Played for ten minutes without a save (no focus change, no quit), then killed.
        game.RunSeconds(600);
        game.Kill();
        game.MoveClock(TimeSpan.FromSeconds(45));
        game.Restart();
        Listen();

        Assert.True(game.RunUntilPlaying());
        Assert.InRange(paid.Sum(), 45, 46);
    }

    [Fact]
    public void ADepartureStampInTheFutureDoesNotHoldUpTheNextRealAbsence()
    {
        game.Quit();
        using (var store = PreferenceStore.OpenInFolder(game.DataDir))
            store.SetString(OfflineMgr.OFFLINE_DATE_KEY, (TimeMgr.GetTimeStamp(true) + 86_400).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Restart();
        Listen();
        Assert.True(game.RunUntilPlaying());
        Assert.DoesNotContain(paid, p => p > 0);

        game.MoveClock(TimeSpan.FromSeconds(100));
        game.Step();

        Assert.Equal(100, Assert.Single(paid, p => p > 0));
    }

    [Fact]
    public void AKillAfterCollectingNeverPaysTheCoinAgain()
    {
        game.RunSeconds(20);
        double collected = Factory.Coin;
        Assert.True(collected > 0);
        Factory.CollectCoin();
        double cash = CurrencyMgr.Instance.Gold;
        game.Kill();

        game.Restart();
        Assert.True(game.RunUntilPlaying());

        Assert.Equal(cash, CurrencyMgr.Instance.Gold);
        // What the first frames earn anew, far from what was collected.
        Assert.True(Factory.Coin < collected / 10, $"coin {Factory.Coin} came back after {collected} was collected");
    }

    [Fact]
    public void AKillKeepsTheUncollectedCoinOfTheSession()
    {
        game.RunSeconds(20);
        double coin = Factory.Coin;
        Assert.True(coin > 0);
        game.Kill();

        game.Restart();
        Assert.True(game.RunUntilPlaying());

        Assert.True(Factory.Coin >= coin, $"coin {Factory.Coin}, was {coin}");
    }

    private static double Wealth() => CurrencyMgr.Instance.Gold + Factory.Coin;
}
