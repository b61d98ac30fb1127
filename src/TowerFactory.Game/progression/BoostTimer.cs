namespace TowerFactory.Game;

/// <summary>
/// The countdown of one boost type. Its end is an absolute time stamp, so it runs on while the game is closed; the
/// stamp of the last save tells the offline payout how much boost time was left at departure.
/// </summary>
public sealed class BoostTimer
{
    public const string TOTAL_TIME_KEY = "BoostTotalTime_";
    public const string LAST_TIME_KEY = "BoostLastTime_";

    public readonly BoostType type;
    public readonly string iconStr = "";

    /// <summary>The multiplier this type gives while it runs; 1 when no table row has the type.</summary>
    public readonly float multiple = 1.0f;

    private readonly float refreshTime = 1.0f;
    private readonly string totalTimeKey;
    private readonly string lastTimeKey;
    private float curTime;
    private long m_totalTime;
    private long m_lastTime;

    public BoostTimer(BoostType type, RefBoost? row)
    {
        this.type = type;
        if (row != null)
        {
            multiple = row.Multiple;
            iconStr = row.IconStr;
        }
        totalTimeKey = TOTAL_TIME_KEY + type;
        lastTimeKey = LAST_TIME_KEY + type;
        m_totalTime = LocalSave.GetTime(totalTimeKey);
        m_lastTime = LocalSave.GetTime(lastTimeKey);
        // A boost whose end is still ahead runs again at once; the time it ran while the game was closed is spent.
        CountTime();
    }

    /// <summary>Unix seconds at which the boost ends; 0 when never used.</summary>
    public long TotalTime
    {
        get => m_totalTime;
        set
        {
            m_totalTime = value;
            LocalSave.SetLong(totalTimeKey, value);
        }
    }

    /// <summary>Unix seconds of the last save; 0 when never saved.</summary>
    public long LastTime
    {
        get => m_lastTime;
        set
        {
            m_lastTime = value;
            LocalSave.SetLong(lastTimeKey, value);
        }
    }

    /// <summary>Seconds left at the last refresh; zero or negative once over.</summary>
    public long OffestTime { get; private set; }

    public bool inUse { get; private set; }

    /// <summary>Running timers refresh once a second; idle ones cost nothing.</summary>
    public void Tick(float deltaTime)
    {
        if (!inUse)
            return;
        curTime += deltaTime;
        if (curTime >= refreshTime)
        {
            curTime = 0f;
            CountTime();
        }
    }

    /// <summary>Extends the boost by <paramref name="seconds"/>; an expired one starts again from now.</summary>
    public void AddTime(long seconds)
    {
        long now = TimeMgr.GetTimeStamp(true);
        if (now >= TotalTime)
        {
            TotalTime = now;
            LastTime = now;
        }
        TotalTime += seconds;
        inUse = true;
        BoostMgr.Instance.SetTotalMul();
    }

    public void CountTime()
    {
        long now = TimeMgr.GetTimeStamp(true);
        if (now >= TotalTime)
        {
            if (inUse)
            {
                inUse = false;
                BoostMgr.Instance.SetTotalMul();
            }
        }
        else
        {
            inUse = true;
        }
        OffestTime = TotalTime - now;
        Send.SendMsg(SendType.BoostTime, type, OffestTime, multiple);
    }
}
