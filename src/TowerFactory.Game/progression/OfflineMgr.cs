using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Measures the time the game did not run (capped), announces it, and holds the rules by which the factories turn
/// that time into coin. While the game runs, focused or not, the stamp of the last second it ran is kept in the
/// store, so a closed, killed or suspended game is paid from then, and time it played is never paid again.
/// </summary>
public sealed class OfflineMgr : Singleton<OfflineMgr>
{
    public const string OFFLINE_DATE_KEY = "OfflineDate";

    /// <summary>A gap between two frames longer than this (seconds) is time away: a suspended machine, a stalled process.</summary>
    public const long AWAY_GAP = 5;

    /// <summary>Base cap on the paid away time, in seconds.</summary>
    private readonly int maxOffTime = 300;

    /// <summary>Shortest paid away time for which the offline window opens.</summary>
    private readonly int showWindowTime = 60;

    /// <summary>Share of the income paid while away.</summary>
    private readonly float rewardMul = 0.1f;

    private bool hasInit;

    /// <summary>What the last return paid and why; null before the first return of this run.</summary>
    public AwaySummary? LastReturn { get; private set; }
    private long m_offlineDate;

    /// <summary>Unix seconds of the last moment the game was seen running (departure, return or a frame); 0 = never recorded.</summary>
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
        m_offlineDate = LocalSave.GetTime(OFFLINE_DATE_KEY);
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

    /// <summary>
    /// Once a frame while playing: a gap since the last stamp longer than <see cref="AWAY_GAP"/> is paid as time
    /// away; then the stamp (and the boosts' stamp, see <see cref="BoostMgr.StampLastTime"/>) moves to this second.
    /// A stamp ahead of the clock (the clock was set back) is simply moved back to now: it pays nothing and does not
    /// hold up the next real absence.
    /// </summary>
    public void Update()
    {
        if (!hasInit)
            return;
        long now = TimeMgr.GetTimeStamp(true);
        if (m_offlineDate != 0 && now - m_offlineDate > AWAY_GAP)
            OnPause(false);
        else if (now != m_offlineDate)
        {
            if (m_offlineDate - now >= AwaySummary.CLOCK_NOTE_SECONDS)
                TellClockMovedBack(now - m_offlineDate);
            Stamp(now);
        }
    }

    /// <summary>Departure (<paramref name="pause"/> true) or return (false); ignored before <see cref="Init"/>.</summary>
    public void OnPause(bool pause)
    {
        if (!hasInit)
            return;
        if (pause)
        {
            Stamp(TimeMgr.GetTimeStamp(true));
            return;
        }
        long away = AwaySeconds();
        long off = Math.Min(away, CapSeconds());
        Log.Info("OffTime :" + off.ToString(CultureInfo.InvariantCulture));
        // Stamped before anyone is paid, so the same absence is never paid twice. The boosts' stamp moves after
        // the payment, which needs the boost time that was left when the game stopped running.
        long now = TimeMgr.GetTimeStamp(true);
        OfflineDate = now;
        Send.SendMsg(SendType.OfflineTimeGain, off);
        BoostMgr.Instance.StampLastTime(now);
        LastReturn = new AwaySummary(away, CapSeconds(), FactoryMgr.Instance.LastOfflinePayment, GetOffTimeRewardMul());
        if (away <= -AwaySummary.CLOCK_NOTE_SECONDS)
            TellClockMovedBack(away);
        if (off >= showWindowTime)
            OfflineWindow.Instance?.OpenWindow(off);
    }

    /// <summary>Said once, as a toast and in the log: the time the clock went back earned nothing.</summary>
    private void TellClockMovedBack(long away)
    {
        LastReturn = new AwaySummary(away, CapSeconds(), 0, GetOffTimeRewardMul());
        MsgTipWindow.ShowTip("{0}", LastReturn.Value.ClockNote());
    }

    private void Stamp(long now)
    {
        OfflineDate = now;
        BoostMgr.Instance.StampLastTime(now);
    }

    /// <summary>
    /// Seconds away, capped at five minutes plus the away-time skill (in minutes). A clock set back gives a
    /// negative time, which pays nothing.
    /// </summary>
    public long CountOffTime() => Math.Min(AwaySeconds(), CapSeconds());

    private long AwaySeconds() => OfflineDate == 0 ? 0 : TimeMgr.GetTimeStamp(true) - OfflineDate;

    private long CapSeconds() => (long)(maxOffTime + CEOMgr.Instance.GetTypeAddition(CEOSkillType.AwayTime) * 60.0f);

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
