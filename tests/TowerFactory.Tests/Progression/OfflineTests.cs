/*
 * Checks how time away is measured, capped, paid and announced, and how boosts running at
 * departure raise the income earned meanwhile. StartAfter stores a departure stamp and then brings
 * up the managers, so a following OnPause(false) acts as the player's return. The payment is read
 * from the recorded OfflineTimeGain message, and the bonus from the offline window if it is open.
 * Boost sums are tested directly through CountBoostReward, without a departure.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class OfflineTests : IDisposable
{
    /// <summary>
    /// One of the incomes the test world can produce exactly, so bonuses can be compared without a
    /// tolerance.
    /// </summary>
    private const double Income = 10;

    private readonly ProgressionWorld world = new();

    public OfflineTests()
    {
        RefBoost.cacheMap[1] = new RefBoost { Index = 1, BoostType = BoostType.Boost_x2, Multiple = 2 };
        RefBoost.cacheMap[2] = new RefBoost { Index = 2, BoostType = BoostType.Boost_x5, Multiple = 5 };
        world.Record(SendType.OfflineTimeGain);
    }

    public void Dispose() => world.Dispose();

    private static OfflineMgr Offline => OfflineMgr.Instance;

    /// <summary>Brings the managers up as start-up does, after a departure stamped <paramref name="awaySeconds"/> ago.</summary>
    private void StartAfter(long awaySeconds, float awayTimeSkill = 0f)
    {
        if (awayTimeSkill != 0f)
        {
            RefCEOSkill.cacheMap[1] = new RefCEOSkill { Index = 1, CEOSkillType = CEOSkillType.AwayTime, Add = awayTimeSkill };
            RefCEO.cacheMap[1] = new RefCEO { Index = 1, Skills = "1" };
            world.Stored("CEOLv_1", 1);
        }
        // Written before the managers start so that they find it. A negative absence puts the
        // stamp in the future, as after a clock set back.
        world.Stored("OfflineDate", (world.Now - awaySeconds).ToString());
        CEOMgr.Instance.Init();
        BoostMgr.Instance.Init();
        Offline.Init();
        world.Factories(Income);
        WindowLayouts.RegisterAll();
    }

    /// <summary>The bonus the offline window offers, or null while it is closed.</summary>
    private static double? OfferedBonus => WindowMgr.Instance.IsOpen(nameof(OfflineWindow)) ? OfflineWindow.Instance!.reward : null;

    /// <summary>
    /// Also checks that each message carries exactly one argument, a long; anything else fails the
    /// test here.
    /// </summary>
    private long[] Gains() => world.SentOf(SendType.OfflineTimeGain).Select(objs => (long)Assert.Single(objs)).ToArray();

    /// <summary>Boost time left at the last save, shortest first.</summary>
    private void BoostsLeftAtDeparture(params (BoostType Type, long Left)[] boosts)
    {
        // The store holds an end time and a last-saved time, and their difference is the time
        // left. For 100 s left these are now + 99 and now - 1.
        long saved = world.Now - 1;
        foreach (var (type, left) in boosts)
            world.Stored("BoostTotalTime_" + type, (saved + left).ToString()).Stored("BoostLastTime_" + type, saved.ToString());
    }

    /// <summary>
    /// The cap is 300 s plus the skill in minutes, so skill 10 gives 300 + 600 = 900. The cases at
    /// 45 and 60 seconds lie on either side of the window's limit.
    /// </summary>
    [Theory]
    [InlineData(600, 0f, 300, true)] // ten minutes away: the five-minute cap
    [InlineData(45, 0f, 45, false)] // short absences are paid without a window
    [InlineData(7200, 10f, 900, true)] // ten minutes of away-time skill raise the cap
    [InlineData(60, 0f, 60, true)]
    public void ReturningPaysTheCappedTimeAwayAndOpensTheWindowFromAMinute(long away, float skill, long paid, bool window)
    {
        StartAfter(away, skill);

        Offline.OnPause(false);

        Assert.Equal(new[] { paid }, Gains());
        // The bonus is paid seconds × income, for example 300 × 10 = 3000.
        Assert.Equal(window ? paid * Income : null, OfferedBonus);
        Assert.Contains((LogLevel.Info, "OffTime :" + paid), world.Logs.Lines);
        // The return moves the stamp to now, which keeps this absence from being counted again.
        Assert.Equal(world.Now.ToString(), ProgressionWorld.StoredText("OfflineDate"));
    }

    [Fact]
    public void AClockSetBackPaysNothingAndLogsNoError()
    {
        StartAfter(-600);

        Offline.OnPause(false);

        // Allows zero or a negative number, as long as no whole second is paid.
        Assert.True(Assert.Single(Gains()) < 1);
        Assert.Null(OfferedBonus);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void FirstRunPaysZero()
    {
        // No departure stamp is stored, unlike in StartAfter.
        CEOMgr.Instance.Init();
        BoostMgr.Instance.Init();
        Offline.Init();

        Offline.OnPause(false);

        Assert.Equal(new[] { 0L }, Gains());
    }

    [Fact]
    public void DeparturesAndReturnsBeforeStartUpAreIgnored()
    {
        // Init has not run, so neither call may send a gain or write a stamp.
        Offline.OnPause(true);
        Offline.OnPause(false);

        Assert.Empty(Gains());
        Assert.Null(ProgressionWorld.StoredText("OfflineDate"));
    }

    [Fact]
    public void TheSameAbsenceIsNeverPaidTwice()
    {
        StartAfter(0);
        Offline.OnPause(true);
        world.Advance(600);

        // The first return pays the 300 s cap. Leaving and returning within the same second pays
        // 0. The last return has no departure before it and pays the 1 s since the previous stamp.
        Offline.OnPause(false);
        Offline.OnPause(true);
        Offline.OnPause(false);
        world.Advance(1);
        Offline.OnPause(false);

        Assert.Equal(new[] { 300L, 0L, 1L }, Gains());
    }

    [Fact]
    public void AwayProfitSkillRaisesTheShare()
    {
        RefCEOSkill.cacheMap[1] = new RefCEOSkill { Index = 1, CEOSkillType = CEOSkillType.AwayProfit, Add = 0.25f };
        RefCEO.cacheMap[1] = new RefCEO { Index = 1, Skills = "1" };
        world.Stored("CEOLv_1", 2);
        CEOMgr.Instance.Init();

        // Level 2 × 0.25 adds 0.5, and 0.15 matches a share of 0.1 raised by that half.
        Assert.Equal(0.15f, Offline.GetOffTimeRewardMul(), 6);
    }

    /// <summary>
    /// Multiples of boosts running together are added. The worked example pays 100 s at (2 + 5) ×
    /// 10 = 7000, then 150 s at 5 × 10 = 7500, then the remaining 50 s at 10 = 500, which makes
    /// 15000.
    /// </summary>
    public static TheoryData<string, (BoostType, long)[], long, double> BoostedAbsences => new()
    {
        // Each boost pays its own time left, shortest first, at the multiples still running; the rest is plain.
        { "worked example", new[] { (BoostType.Boost_x2, 100L), (BoostType.Boost_x5, 150L) }, 300, 15000 },
        { "boost ends early", new[] { (BoostType.Boost_x5, 20L) }, 300, 5 * 10 * 20 + 280 * 10 },
        { "boost outlasts the absence", new[] { (BoostType.Boost_x5, 1000L) }, 300, 5 * 10 * 300 },
        { "two boosts outlast it", new[] { (BoostType.Boost_x2, 400L), (BoostType.Boost_x5, 1000L) }, 300, 7 * 10 * 300 },
        { "no boost", Array.Empty<(BoostType, long)>(), 300, 3000 },
    };

    [Theory]
    [MemberData(nameof(BoostedAbsences))]
    public void BoostedIncomeOverTheAbsence(string why, (BoostType, long)[] boosts, long time, double expected)
    {
        // The boosts must be in the store before the manager's Init loads them.
        BoostsLeftAtDeparture(boosts);
        BoostMgr.Instance.Init();

        // Compared exactly, with the case name as the failure message.
        Assert.True(expected == Offline.CountBoostReward(10, time), why);
    }
}
