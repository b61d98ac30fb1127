using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The game's clock: the wall-clock stamps every persisted timer is based on, and the minutes of play (counted
/// only while the factories earn) for the play-time missions and the early-minutes analytics.
/// </summary>
public sealed class TimeMgr : Singleton<TimeMgr>
{
    public readonly string COUNT_MINUTE_KEY = "CountMinute";
    public readonly string COUNT_DAY_KEY = "CountDay";

    private const float SECONDS_PER_MINUTE = 60f;
    private const int LAST_REPORTED_MINUTE = 100;

    private int m_countMinute;
    private int m_countDay;

    // Seconds towards the next counted minute; a partial minute is not kept across runs.
    private float countTime;

    /// <summary>The world manager's total income per second; play time counts only while it is not zero.</summary>
    internal Func<double> TotalIncomePerSecond = static () => FactoryMgr.Instance.FactorysPerSecondIncome;

    public int CountMinute
    {
        get => m_countMinute;
        set
        {
            m_countMinute = value;
            LocalSave.SetInt(COUNT_MINUTE_KEY, value);
        }
    }

    public int CountDay
    {
        get => m_countDay;
        set
        {
            m_countDay = value;
            LocalSave.SetInt(COUNT_DAY_KEY, value);
        }
    }

    public void Init()
    {
        m_countDay = LocalSave.GetInt(COUNT_DAY_KEY, 0);
        m_countMinute = LocalSave.GetInt(COUNT_MINUTE_KEY, 0);
    }

    public void Clear()
    {
    }

    /// <summary>Once per frame, before anything else.</summary>
    public void Update()
    {
        if (TotalIncomePerSecond() == 0)
            return;
        countTime += Time.DeltaTime;
        if (countTime < SECONDS_PER_MINUTE)
            return;
        // A long stall counts as one minute: the excess is dropped, not carried.
        countTime = 0;
        CountMinute = CountMinute + 1;
        Send.SendMsg(SendType.MissionValueAdd, MissionType.PlayTime, 1.0, 0);
        LogEvent();
    }

    /// <summary>
    /// Now, since 1970-01-01 UTC, in whole seconds (<paramref name="bflag"/> true) or milliseconds, rounded to the
    /// nearest with halves to the even neighbour. Follows the clock wherever it is set, before 1970 included.
    /// </summary>
    public static long GetTimeStamp(bool bflag)
    {
        long ticks = (Clock.Current.UtcNow - DateTime.UnixEpoch).Ticks;
        return RoundToEven(ticks, bflag ? TimeSpan.TicksPerSecond : TimeSpan.TicksPerMillisecond);
    }

    /// <summary>The local date and time in the "en-US" text form.</summary>
    public static string GetTimeDesc() => Clock.Current.Now.ToString(CultureInfo.GetCultureInfo("en-US"));

    // Both texts are written into the stack, so the minute's line and event make no string.
    private void LogEvent()
    {
        Span<char> text = stackalloc char[64];
        text.TryWrite(CultureInfo.InvariantCulture, $"【log】day :{CountDay},minute : {CountMinute}", out int length);
        Log.Info(text[..length]);
        if (CountDay > 1)
            return;
        if (CountMinute > LAST_REPORTED_MINUTE)
            return;
        text.TryWrite(CultureInfo.InvariantCulture, $"newminute:minute{CountMinute:0000}", out length);
        Analytics.Service.DesignEvent(text[..length]);
    }

    // Integer arithmetic, so no stamp depends on how a double happens to round.
    private static long RoundToEven(long ticks, long unit)
    {
        long whole = Math.DivRem(ticks, unit, out long rest);
        if (rest < 0)
        {
            whole--;
            rest += unit;
        }
        long twice = rest * 2;
        return twice > unit || twice == unit && (whole & 1) != 0 ? whole + 1 : whole;
    }
}
