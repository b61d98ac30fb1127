using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// The advisor against brute force: in small worlds every purchase it weighs is bought in a world of its own and
/// played for some minutes beside one where nothing was bought. Its best buy must be the one whose extra earnings
/// cover its price first, and every payback it quotes must be what the play shows.
/// </summary>
public sealed class BuyAdvisorTests
{
    private const float FRAME = 1f / 60f;
    private const int SAMPLE_FRAMES = 15;
    private const double CASH = 1e12;
    private const double CLEAR_BEST = 6;

    /// <summary>A small world: its tables, its stored levels and what is running when the advice is asked.</summary>
    public sealed record Case(string Name, Action<EconomyWorld> Build)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Cases => new()
    {
        new Case("levels of three floors against a fourth floor", world =>
        {
            Tower(world, unlockMinutes: 0);
            world.Stored("FLOOR_LEVEL_1_1", 9).Stored("FLOOR_LEVEL_2_1", 3).Stored("FLOOR_LEVEL_3_1", 1);
            world.Start();
        }),
        new Case("a fourth floor behind a building wait, paid twice", world =>
        {
            Tower(world, unlockMinutes: 0.5f);
            world.Stored("FLOOR_LEVEL_1_1", 6).Stored("FLOOR_LEVEL_2_1", 4).Stored("FLOOR_LEVEL_3_1", 2);
            world.Start();
        }),
        new Case("a x2 boost for 40 s, over before the wait is", world =>
        {
            Tower(world, unlockMinutes: 0.5f);
            world.Stored("FLOOR_LEVEL_1_1", 9).Stored("FLOOR_LEVEL_2_1", 5).Stored("FLOOR_LEVEL_3_1", 2);
            RefBoost.cacheMap[1] = new RefBoost { Index = 1, BoostType = BoostType.Boost_x2, Multiple = 2, Time = 40 };
            world.Start();
            BoostMgr.Instance.AddTime(BoostType.Boost_x2, 40);
        }),
        new Case("the speed boost running", world =>
        {
            Tower(world, unlockMinutes: 0.25f);
            world.Stored("FLOOR_LEVEL_1_1", 12).Stored("FLOOR_LEVEL_2_1", 6).Stored("FLOOR_LEVEL_3_1", 2);
            world.Start();
            Send.SendMsg(SendType.OpenBoost);
        }),
        new Case("research on every floor against levels", world =>
        {
            Tower(world, unlockMinutes: 0);
            world.Stored("FLOOR_LEVEL_1_1", 12).Stored("FLOOR_LEVEL_2_1", 8).Stored("FLOOR_LEVEL_3_1", 6).Stored("FLOOR_LEVEL_4_1", 4);
            Research(world, 1, ProfitType.ProductPrice, profit: 0.25f, baseCost: 120_000);
            Research(world, 2, ProfitType.Revenue, profit: 0.5f, baseCost: 60_000);
            Research(world, 3, ProfitType.Efficiency, profit: 0.2f, baseCost: 48_000);
            world.Start();
        }),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ItsBestBuyIsTheOneWhoseEarningsCoverItsPriceFirstInPlay(Case scenario)
    {
        var advised = Advise(scenario);
        // A product rides its belt a few seconds before its coin counts: the case needs a best clear of that.
        Assert.True(advised.Count >= 3 && advised[1].Payback - advised[0].Payback > CLEAR_BEST, "the case has no clear best buy");
        double horizon = Math.Min(advised.Max(o => o.Payback) * 1.3 + 20, 600);
        var baseline = Play(scenario, null, horizon);

        var measured = advised.ToDictionary(o => o.Key, o => MeasuredPayback(baseline, Play(scenario, o.Key, horizon)));

        var table = string.Join("; ", advised.Select(o => $"{o.Key}: quoted {o.Payback:0.0} s, in play {measured[o.Key]:0.0} s"));
        var firstBack = measured.MinBy(m => m.Value).Key;
        Assert.True(firstBack == advised[0].Key, table);
        foreach (var option in advised)
        {
            // A product rides its belt for a few seconds before its coin counts, and the play is sampled.
            double tolerance = 8 + option.Payback * 0.05;
            Assert.True(Math.Abs(measured[option.Key] - option.Payback) <= tolerance,
                $"{option.Key}: quoted {option.Payback:0.0} s, paid back in play after {measured[option.Key]:0.0} s");
        }
    }

    private sealed record Advice(string Key, double Payback);

    private static List<Advice> Advise(Case scenario)
    {
        using var world = new EconomyWorld();
        scenario.Build(world);
        EconomyWorld.Wallet.Gold = CASH;
        AdviceMgr.Instance.Init();
        return AdviceMgr.Instance.Ranked
            .Where(o => o.Currency == CurrencyType.Cash)
            .Select(o => new Advice(KeyOf(o), o.Payback))
            .ToList();
    }

    /// <summary>Cash and uncollected coin every sample, after buying <paramref name="key"/> (nothing when null).</summary>
    private static List<double> Play(Case scenario, string? key, double seconds)
    {
        using var world = new EconomyWorld();
        scenario.Build(world);
        EconomyWorld.Wallet.Gold = CASH;
        FloorInfo? waiting = null;
        if (key != null)
            waiting = Buy(world, key);
        var wealth = new List<double>();
        int samples = (int)Math.Ceiling(seconds / (FRAME * SAMPLE_FRAMES));
        for (int i = 0; i < samples; i++)
        {
            world.Play(SAMPLE_FRAMES, FRAME);
            // The player presses the finished floor's button as soon as its wait is over.
            if (waiting is { State: FloorState.CompleteCutDown })
                waiting.TryUnlock(false, false);
            wealth.Add(EconomyWorld.Wallet.Gold + EconomyWorld.Mgr.FactoryDic.Values.Sum(f => f.Coin));
        }
        return wealth;
    }

    /// <summary>Seconds until the world that bought has as much as the one that did not: its extra earnings covered the price.</summary>
    private static double MeasuredPayback(List<double> baseline, List<double> bought)
    {
        for (int i = 0; i < baseline.Count; i++)
        {
            if (bought[i] >= baseline[i])
                return (i + 1) * FRAME * SAMPLE_FRAMES;
        }
        return double.PositiveInfinity;
    }

    private static string KeyOf(BuyOption option) => option.Kind switch
    {
        BuyKind.FloorLevel => "level " + option.Floor!.RefFloor.FloorID,
        BuyKind.NewFloor => "build " + option.Floor!.RefFloor.FloorID,
        _ => "research " + option.Research!.refUpgrade.Index,
    };

    private static FloorInfo? Buy(EconomyWorld world, string key)
    {
        var parts = key.Split(' ');
        int id = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        switch (parts[0])
        {
            case "level":
                Assert.True(world.Floor(id).TryUpgrade());
                return null;
            case "build":
                world.Floor(id).TryUnlock(false, false);
                return world.Floor(id);
            default:
                var research = UpgradeMgr.Instance.upgradeDic.Values.SelectMany(l => l).Single(r => r.refUpgrade.Index == id);
                Assert.True(research.CanUpgrade());
                research.Upgrade(false);
                return null;
        }
    }

    /// <summary>One world of two factories whose floors speed up level by level.</summary>
    private static void Tower(EconomyWorld world, float unlockMinutes)
    {
        world.Factory(1, grindRate: 1, unlockMinutes: unlockMinutes).Factory(2, grindRate: 2).World(100, 1, 2);
        for (int level = 1; level <= FactoryInfo.MAX_FLOOR_LEVEL; level++)
            world.Speed(level, 1f + 0.08f * (level - 1));
    }

    private static void Research(EconomyWorld world, int index, ProfitType type, float profit, int baseCost) =>
        RefUpgrade.cacheMap[index] = new RefUpgrade
        {
            Index = index,
            WorldID = 100,
            UpgradeType = UpgradeType.Common,
            ProfitType = type,
            Profit = profit,
            BaseCost = baseCost,
            GrindRate = 1f,
            Max = 10,
        };
}
