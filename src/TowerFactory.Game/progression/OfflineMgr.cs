using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Remembers when the player left, measures the time away on return (capped), announces it, and holds the rules by
/// which the factories turn that time into coin.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    /// <summary>Base cap on the paid away time, in seconds.</summary>
    private readonly int maxOffTime = 300;

    /// <summary>Shortest paid away time for which the offline window opens.</summary>
    private readonly int showWindowTime = 60;

    /// <summary>Share of the income paid while away.</summary>
    private readonly float rewardMul = 0.1f;

    private bool hasInit;
    private long m_offlineDate;

    /// <summary>Unix seconds of the last departure or return; 0 = never recorded.</summary>
    public long OfflineDate
    {
        get => m_offlineDate;
        set
        {
            m_offlineDate = value;
            LocalSave.SetLong(OFFLINE_DATE_KEY, value);
        }
    }

    public void Init()
    {
        m_offlineDate = LocalSave.GetLong(OFFLINE_DATE_KEY, 0);
        hasInit = true;
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    /// <summary>Departure (<paramref name="pause"/> true) or return (false); ignored before <see cref="Init"/>.</summary>
    public void OnPause(bool pause)
    {
        if (!hasInit)
            return;
        if (pause)
        {
            OfflineDate = TimeMgr.GetTimeStamp(true);
            return;
        }
        long off = CountOffTime();
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        // Stamped before anyone is paid, so the same absence is never paid twice.
        OfflineDate = TimeMgr.GetTimeStamp(true);
        Send.SendMsg(SendType.OfflineTimeGain, off);
        if (off >= showWindowTime)
            OfflineWindow.Instance?.OpenWindow(off);
    }

    /// <summary>
    /// Seconds away, capped at five minutes plus the away-time skill (in minutes). A clock set back gives a
    /// negative time, which pays nothing.
    /// </summary>
    public long CountOffTime()
    {
        long away = OfflineDate == 0 ? 0 : TimeMgr.GetTimeStamp(true) - OfflineDate;
        long cap = (long)(maxOffTime + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime) * 60.0f);
        return Math.Min(away, cap);
    }

    public float GetOffTimeRewardMul() => rewardMul * (1.0f + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayProfit));

    /// <summary>
    /// Income of <paramref name="time"/> seconds at <paramref name="income"/> a second, with the boosts that had
    /// time left at departure paying their multiples. Each boost pays its own remaining time, shortest first, at
    /// the sum of the multiples still in the schedule; whatever time is left after them pays the plain rate.
    /// </summary>
    public double CountBoostReward(double income, long time)
    {
        var schedule = BoostMgr.Instance.GetUseTimeDic();
        if (schedule.Count == 0)
            return time * income;
        double total = 0;
        long t = time;
        for (int i = 0; i < schedule.Count; i++)
        {
            long left = schedule[i].Value;
            long rest = (long)MathF.Max(t - left, 0f);
            float sumOfMultiples = 0f;
            for (int j = i; j < schedule.Count; j++)
                sumOfMultiples += schedule[j].Key;
            if (rest < 1)
                return total + sumOfMultiples * income * t;
            total += sumOfMultiples * income * left;
            t = rest;
        }
        if (t >= 1)
            total += t * income;
        return total;
    }
}
