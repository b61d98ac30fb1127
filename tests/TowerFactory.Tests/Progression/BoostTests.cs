/*
 * Exercises BoostMgr: timed multipliers that add up, their stock, their stored time stamps and the
 * bubble that returns after a minute. The constructor fills the RefBoost table, and a test may
 * then alter rows or stored values before calling Init, which reads them. Two clocks are moved
 * separately: world.Advance shifts the time that boost ends are compared with, while Frames feeds
 * Tick, which drives the once-a-second check and the bubble countdown.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

public sealed class BoostTests : IDisposable
{
    private readonly ProgressionWorld world = new();

    public BoostTests()
    {
        // One row per type, index = type value + 1, multiple as named except x4, which gives 1.5.
        float[] multiples = { 2, 1.5f, 5, 10, 20, 50, 100, 500, 1000 };
        foreach (var type in Enum.GetValues<BoostType>())
        {
            int index = (int)type + 1;
            RefBoost.cacheMap[index] = new RefBoost
            {
                Index = index,
                BoostType = type,
                Multiple = multiples[(int)type],
                Time = 1800,
                IconStr = "icon" + index,
            };
        }
    }

    public void Dispose() => world.Dispose();

    private static BoostMgr Boosts => BoostMgr.Instance;

    /// <summary>
    /// Moves only the manager's frame time, not world.Now. Steps of 0.25 are exact in binary, so
    /// 59.75 seconds is precisely 239 ticks and the boundary tests do not drift.
    /// </summary>
    private static void Frames(float seconds, float frame = 0.25f)
    {
        for (var t = 0f; t < seconds; t += frame)
            Boosts.Tick(frame);
    }

    [Fact]
    public void WithoutBoostsTheMultiplierIsOneAndEveryTimerReportsItsEndAsPast()
    {
        world.Record(SendType.BoostTime);

        Boosts.Init();

        Assert.Equal(1.0f, Boosts.GetTotalMul());
        Assert.Equal("", Boosts.GetBoostMulDes());
        var times = world.SentOf(SendType.BoostTime);
        Assert.Equal(Enum.GetValues<BoostType>(), times.Select(objs => (BoostType)objs[0]));
        // The message carries end minus now; an unused timer has end 0, which gives -Now.
        Assert.All(times, objs => Assert.Equal(-world.Now, (long)objs[1]));
        Assert.Equal(2f, (float)times[0][2]);
    }

    [Fact]
    public void RunningBoostsAddUpAndTheTotalDropsWithinASecondOfOneEnding()
    {
        Boosts.Init();
        Boosts.AddTime(BoostType.Boost_x2, 10);
        Boosts.AddTime(BoostType.Boost_x10, 100);
        // The multiples are added, 2 + 10, not multiplied to 20.
        Assert.Equal(12f, Boosts.TotalMul);
        Assert.Equal("x12", Boosts.GetBoostMulDes());
        world.Record(SendType.TotalBoostMulChange);

        world.Advance(10);
        // The x2 boost is over by the clock, but the total is refreshed after a full second of
        // ticks: 0.75 is too few, 1.25 is enough.
        Frames(0.75f);
        Assert.Equal(12f, Boosts.TotalMul);
        Frames(0.5f);

        Assert.Equal(10f, Boosts.TotalMul);
        Assert.Single(world.SentOf(SendType.TotalBoostMulChange));
        Assert.False(Boosts.GetTimer(BoostType.Boost_x2)!.inUse);
    }

    [Fact]
    public void BuyingTheSameBoostTwiceExtendsItInsteadOfRestarting()
    {
        Boosts.Init();
        long firstPurchase = world.Now;

        Boosts.AddBoost(1, true);
        world.Advance(60);
        Boosts.AddBoost(1, true);

        var timer = Boosts.GetTimer(BoostType.Boost_x2)!;
        // 2 × 1800 counted from the first purchase; restarting would have given 60 + 1800 = 1860.
        Assert.Equal(firstPurchase + 3600, timer.TotalTime);
        Assert.Equal((firstPurchase + 3600).ToString(), ProgressionWorld.StoredText("BoostTotalTime_Boost_x2"));
        // The last-time stamp stays at the first purchase, as extending a running boost does not
        // renew it.
        Assert.Equal(firstPurchase.ToString(), ProgressionWorld.StoredText("BoostLastTime_Boost_x2"));
        Assert.Equal(2f, Boosts.TotalMul);
        Assert.Equal(0, Boosts.GetInfo(1)!.BoostBackpack);
    }

    [Fact]
    public void ABoostThatEndedWhileClosedIsIdleAtStartButItsTimeLeftAtTheLastSaveStillCounts()
    {
        Boosts.Init();
        Boosts.AddTime(BoostType.Boost_x5, 100);
        world.Advance(30);
        Send.SendMsg(SendType.SaveGame);
        world.Advance(1000);
        SingletonRegistry.ForgetAll();

        Boosts.Init();

        Assert.Equal(1.0f, Boosts.TotalMul);
        Assert.False(Boosts.GetTimer(BoostType.Boost_x5)!.inUse);
        // The schedule measures from the saved stamp, 100 - 30 = 70, while inUse and the total go
        // by the current time, 1030 seconds after the boost began.
        Assert.Equal(new[] { new KeyValuePair<float, long>(5f, 70) }, Boosts.GetUseTimeDic());
    }

    [Fact]
    public void AScheduleListsOnlyBoostsWithTimeLeftAtTheLastSaveShortestFirst()
    {
        long now = world.Now;
        world.Stored("BoostTotalTime_Boost_x2", (now + 500).ToString()).Stored("BoostLastTime_Boost_x2", now.ToString())
            .Stored("BoostTotalTime_Boost_x5", (now + 100).ToString()).Stored("BoostLastTime_Boost_x5", now.ToString())
            .Stored("BoostTotalTime_Boost_x10", (now + 100).ToString()).Stored("BoostLastTime_Boost_x10", now.ToString())
            // never saved
            .Stored("BoostTotalTime_Boost_x20", (now + 100).ToString())
            // ended before the last save
            .Stored("BoostTotalTime_Boost_x50", (now - 10).ToString()).Stored("BoostLastTime_Boost_x50", now.ToString());
        Boosts.Init();

        // Equal times keep the lower multiple first. x20 has no saved stamp and is left out here,
        // yet its end lies ahead, so it does count in the total of 37 below.
        Assert.Equal(new[] { (5f, 100L), (10f, 100L), (2f, 500L) }, Boosts.GetUseTimeDic().Select(p => (p.Key, p.Value)));
        Assert.Equal(2f + 5f + 10f + 20f, Boosts.TotalMul);
    }

    [Fact]
    public void TheBubbleComesBackSixtySecondsAfterItWasHidden()
    {
        Boosts.Init();
        world.Record(SendType.ShowFlyReward);

        Frames(59.75f);
        Assert.Empty(world.SentOf(SendType.ShowFlyReward));
        Frames(0.25f);
        Assert.Single(world.SentOf(SendType.ShowFlyReward));
        // Once shown, the bubble is not announced again until it is hidden, which starts a new 60
        // seconds.
        Frames(120f);
        Assert.Single(world.SentOf(SendType.ShowFlyReward));

        Send.SendMsg(SendType.HideFlyReward);
        Frames(59.75f);
        Assert.Single(world.SentOf(SendType.ShowFlyReward));
        Frames(0.25f);
        Assert.Equal(2, world.SentOf(SendType.ShowFlyReward).Length);
    }

    [Fact]
    public void UsingMoreThanTheStockChangesNothingAndLogs()
    {
        world.Stored("BoostBackpack_3", 1);
        Boosts.Init();

        // Row 3 is Boost_x5. Asking for 2 with 1 in stock is refused whole; the single one is not
        // used.
        Boosts.GetInfo(3)!.Use(2);

        Assert.Equal(1, Boosts.GetInfo(3)!.BoostBackpack);
        Assert.False(Boosts.GetTimer(BoostType.Boost_x5)!.inUse);
        Assert.Contains((LogLevel.Info, "Not much boost_3"), world.Logs.Lines);
    }

    [Fact]
    public void ABoostOfAMissingRowIsSkippedWithALogLine()
    {
        Boosts.Init();
        world.Record(SendType.BoostBackpackChange, SendType.TotalBoostMulChange);

        Boosts.AddBoost(42, true);

        Assert.Empty(world.SentOf(SendType.BoostBackpackChange));
        Assert.Empty(world.SentOf(SendType.TotalBoostMulChange));
        Assert.Contains(world.Errors, e => e.Contains("42"));
        Assert.Null(Boosts.GetInfo(42));
    }

    [Fact]
    public void ATypeWithoutARowRunsAtOneAndGarbledStampsReadAsNeverUsed()
    {
        // Row 9 belongs to Boost_x1000, whose timer exists anyway and falls back to multiple 1 and
        // no icon.
        RefBoost.cacheMap.Remove(9);
        world.Stored("BoostTotalTime_Boost_x4", "soon").Stored("BoostLastTime_Boost_x4", "");
        Boosts.Init();

        var timer = Boosts.GetTimer(BoostType.Boost_x1000)!;
        Assert.Equal(1.0f, timer.multiple);
        Assert.Equal("", timer.iconStr);
        // The unreadable end counts as 0 and is logged with key and text, and the timer still
        // works when time is added.
        Assert.Equal(0, Boosts.GetTimer(BoostType.Boost_x4)!.TotalTime);
        Assert.Contains(world.Errors, e => e.Contains("BoostTotalTime_Boost_x4") && e.Contains("soon"));
        Boosts.AddTime(BoostType.Boost_x4, 60);
        Assert.Equal("x1.5", Boosts.GetBoostMulDes());
    }

    [Fact]
    public void SavingStampsEveryTimer()
    {
        Boosts.Init();
        // Moves the clock off the starting time so that the stamps can only come from the save.
        world.Advance(5);

        Send.SendMsg(SendType.SaveGame);

        Assert.All(Enum.GetValues<BoostType>(), type =>
            Assert.Equal(world.Now.ToString(), ProgressionWorld.StoredText("BoostLastTime_" + type)));
    }
}
