/*
 * Tests TimeMgr's time stamps and its count of minutes played while the factory earns. The
 * constructor replaces the clock, analytics service and preference store with controllable ones,
 * subscribes to the mission message and supplies the income through a delegate. Play then advances
 * clock and engine time frame by frame and ticks the manager. Counters are checked where they
 * surface: on the manager, in the store, in messages and in analytics events.
 */
using TowerFactory.Engine;
using TowerFactory.Game;
using EngineTime = TowerFactory.Engine.Time;

namespace TowerFactory.Tests.Frame;

public sealed class TimeMgrTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 12, 23, 8, 0, 0, DateTimeKind.Utc);

    private readonly IClock _savedClock = Clock.Current;
    private readonly IAnalyticsService _savedAnalytics = Analytics.Service;
    private readonly PreferenceStore _store = PreferenceStore.InMemory();
    private readonly ManualClock _clock = new(s_start);
    private readonly RecordedAnalytics _events = new();
    private readonly List<object[]> _missionAdds = new();
    private double _income = 12;

    public TimeMgrTests()
    {
        SingletonRegistry.ForgetAll();
        Prefs.Use(_store);
        Clock.Current = _clock;
        Analytics.Service = _events;
        EngineTime.Reset();
        Send.RegisterMsg(SendType.MissionValueAdd, OnMissionValueAdd);
        // The lambda reads the field at each call, so a test can change the income halfway
        // through.
        TimeMgr.Instance.TotalIncomePerSecond = () => _income;
    }

    public void Dispose()
    {
        // Unregistered first, while the bus this test subscribed to is still the current one.
        Send.UnregisterMsg(SendType.MissionValueAdd, OnMissionValueAdd);
        SingletonRegistry.ForgetAll();
        EngineTime.Reset();
        Clock.Current = _savedClock;
        Analytics.Service = _savedAnalytics;
        _store.Dispose();
    }

    private void OnMissionValueAdd(object[] objs) => _missionAdds.Add((object[])objs.Clone());

    /// <summary>Frames of <paramref name="seconds"/> each, the clock moving with them, the manager ticked first.</summary>
    private void Play(int frames, float seconds)
    {
        for (int i = 0; i < frames; i++)
        {
            // Both times move together here; a test that moves _clock alone can therefore tell
            // which of them play time follows. Engine time has to advance before Update, which
            // works on the frame just passed.
            _clock.Advance(seconds);
            EngineTime.Advance(seconds, seconds);
            TimeMgr.Instance.Update();
        }
    }

    /// <summary>
    /// A tick is 100 nanoseconds: 10,000,000 make a second and 10,000 a millisecond. Thus
    /// 15,000,000 is 1.5 and gives 2, while 25,000,000 is 2.5 and also gives 2, the even neighbour.
    /// In milliseconds, 16,000 is 1.6 and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0L)]
    [InlineData(4_000_000, true, 0L)]
    [InlineData(5_000_000, true, 0L)]
    [InlineData(6_000_000, true, 1L)]
    [InlineData(15_000_000, true, 2L)]
    [InlineData(25_000_000, true, 2L)]
    [InlineData(35_000_000, true, 4L)]
    [InlineData(-5_000_000, true, 0L)]
    [InlineData(-6_000_000, true, -1L)]
    [InlineData(-15_000_000, true, -2L)]
    [InlineData(5_000, true, 0L)]
    [InlineData(5_000, false, 0L)]
    [InlineData(15_000, false, 2L)]
    [InlineData(16_000, false, 2L)]
    [InlineData(-25_000, false, -2L)]
    public void TimeStampsRoundToTheNearestWithHalvesToEven(long ticksAfterEpoch, bool seconds, long stamp)
    {
        _clock.Set(DateTime.UnixEpoch.AddTicks(ticksAfterEpoch));

        Assert.Equal(stamp, TimeMgr.GetTimeStamp(seconds));
    }

    [Fact]
    public void TimeStampsFollowTheClockBackwards()
    {
        _clock.Set(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc).AddMilliseconds(600));
        // The 600 milliseconds round the seconds up from 1767225600 to 1767225601, while the
        // millisecond stamp keeps them exactly.
        Assert.Equal(1767225601L, TimeMgr.GetTimeStamp(true));
        Assert.Equal(1767225600600L, TimeMgr.GetTimeStamp(false));

        _clock.Advance(TimeSpan.FromDays(-1));

        // A day is 86,400 seconds; the stamp goes back with the clock instead of holding its
        // highest value.
        Assert.Equal(1767225601L - 86400, TimeMgr.GetTimeStamp(true));
    }

    [Fact]
    public void AMinuteOfEarningPlayIsCountedStoredAndAnnounced()
    {
        TimeMgr.Instance.Init();

        Play(59, 1f);
        Assert.Equal(0, TimeMgr.Instance.CountMinute);
        Play(1, 1f);

        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        // The default of -1 would surface here if the counter had not been stored.
        Assert.Equal(1, _store.GetInt("CountMinute", -1));
        var args = Assert.Single(_missionAdds);
        Assert.Equal(new object[] { MissionType.PlayTime, 1.0, 0 }, args);
        Assert.Equal(new[] { "newminute:minute0001" }, _events.Design);
    }

    [Fact]
    public void ALongStallCountsOneMinuteAndDropsTheExcess()
    {
        TimeMgr.Instance.Init();

        // A single frame of 61 seconds counts one minute and discards the extra second. Were it
        // kept, the 59 frames that follow would complete the second minute; instead it takes the
        // sixtieth.
        Play(1, 61f);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Play(59, 1f);
        Assert.Equal(1, TimeMgr.Instance.CountMinute);
        Play(1, 1f);

        Assert.Equal(2, TimeMgr.Instance.CountMinute);
    }

    [Fact]
    public void NothingIsCountedWithoutIncomeAndThePartialMinuteWaits()
    {
        TimeMgr.Instance.Init();
        Play(30, 1f);
        _income = 0;

        // Ten minutes without income add nothing but do not clear the 30 seconds already earned,
        // so 30 more complete the minute.
        Play(600, 1f);
        Assert.Equal(0, TimeMgr.Instance.CountMinute);
        Assert.Empty(_missionAdds);
        _income = 0.5;
        Play(30, 1f);

        Assert.Equal(1, TimeMgr.Instance.CountMinute);
    }

    [Fact]
    public void MovingTheWallClockDoesNotChangePlayTime()
    {
        TimeMgr.Instance.Init();

        Play(30, 1f);
        // Only the wall clock jumps, by hours back and days forward; the minute still ends at the
        // sixtieth second of engine time.
        _clock.Advance(TimeSpan.FromHours(-5));
        Play(29, 1f);
        _clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(0, TimeMgr.Instance.CountMinute);
        Play(1, 1f);

        Assert.Equal(1, TimeMgr.Instance.CountMinute);
    }

    /// <summary>
    /// Minute 100 on day 1 is still reported, but minute 101 or day 2 is not; storing and logging
    /// go on regardless. The event name pads the minute to four digits, so 7 becomes minute0007.
    /// </summary>
    [Theory]
    [InlineData(6, 0, "newminute:minute0007")]
    [InlineData(99, 1, "newminute:minute0100")]
    [InlineData(100, 0, null)]
    [InlineData(6, 2, null)]
    [InlineData(1233, 0, null)]
    public void EachMinuteIsLoggedAndTheEarlyOnesReportedToAnalytics(int storedMinutes, int storedDays, string? reported)
    {
        // The counters must be in the store before Init, which reads them.
        _store.SetInt("CountMinute", storedMinutes);
        _store.SetInt("CountDay", storedDays);
        TimeMgr.Instance.Init();
        using var log = new LogCapture();

        Play(1, 60f);

        Assert.Equal(storedMinutes + 1, _store.GetInt("CountMinute", -1));
        Assert.Equal(reported == null ? Array.Empty<string>() : new[] { reported }, _events.Design);
        Assert.Contains((LogLevel.Info, $"【log】day :{storedDays},minute : {storedMinutes + 1}"), log.Lines);
    }

    [Fact]
    public void InitReadsTheCountersWithoutWritingDefaults()
    {
        TimeMgr.Instance.Init();

        Assert.Equal(0, TimeMgr.Instance.CountMinute);
        Assert.Equal(0, TimeMgr.Instance.CountDay);
        // A missing counter reads as 0, and reading it must not create the key.
        Assert.False(_store.HasKey("CountMinute"));
        Assert.False(_store.HasKey("CountDay"));
    }
}
