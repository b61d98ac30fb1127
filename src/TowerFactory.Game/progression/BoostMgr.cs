using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The boost stock, one countdown per boost type and the combined multiplier every coin credit uses; also the clock
/// that brings the flying reward bubble back every minute of play.
/// </summary>
public sealed class BoostMgr : Singleton<BoostMgr>
{
    public const float MAX_SHOW_FLY_TIME = 60.0f;

    public readonly List<BoostInfo> infoList = new();
    public readonly List<BoostTimer> timerList = new();
    private float curShowFlyTime;

    public bool IsShowFly { get; private set; }

    /// <summary>Sum of the running boosts' multiples; 1 when none runs.</summary>
    public float TotalMul { get; private set; }

    public void Init()
    {
        infoList.Clear();
        foreach (var row in RefBoost.cacheMap.Values)
            infoList.Add(new BoostInfo(row));
        timerList.Clear();
        foreach (var type in Enum.GetValues<BoostType>())
            timerList.Add(new BoostTimer(type, FirstRowOf(type)));
        SetTotalMul();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.SaveGame, OnSaveGame);
        Send.RegisterMsg(SendType.HideFlyReward, OnHideFlyReward);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);
        Send.UnregisterMsg(SendType.HideFlyReward, OnHideFlyReward);
    }

    public void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds: running timers and the bubble clock advance.</summary>
    public void Tick(float deltaTime)
    {
        foreach (var timer in timerList)
            timer.Tick(deltaTime);
        UpdateFlyTime(deltaTime);
    }

    public float GetTotalMul() => TotalMul > 0f ? TotalMul : 1.0f;

    /// <summary>Simultaneous boosts add up: x2 and x5 together give 7.</summary>
    public void SetTotalMul()
    {
        float sum = 0f;
        foreach (var timer in timerList)
        {
            if (timer.inUse)
                sum += timer.multiple;
        }
        if (sum == 0f)
            sum = 1.0f;
        if (sum == TotalMul)
            return;
        TotalMul = sum;
        Send.SendMsg(SendType.TotalBoostMulChange, Send.Empty);
    }

    public void AddTime(BoostType type, long seconds) => GetTimer(type)?.AddTime(seconds);

    /// <summary>Adds one boost of row <paramref name="index"/> to stock and, if asked, starts it at once.</summary>
    public void AddBoost(int index, bool use)
    {
        var info = GetInfo(index);
        if (info == null)
        {
            Log.Error("AddBoost: no boost row with Index " + index.ToString(CultureInfo.InvariantCulture));
            return;
        }
        info.Add();
        if (use)
            info.Use(1);
    }

    public BoostInfo? GetInfo(int index) => infoList.Find(info => info.index == index);

    public BoostTimer? GetTimer(BoostType type) => timerList.Find(timer => timer.type == type);

    /// <summary>
    /// The boost time that was still left at the last save, as multiple → seconds, shortest first (ties in type
    /// order). Kept as a list: two types sharing a multiple (a table mistake) both still pay.
    /// </summary>
    public List<KeyValuePair<float, long>> GetUseTimeDic()
    {
        var schedule = new List<KeyValuePair<float, long>>();
        foreach (var timer in timerList)
        {
            if (timer.LastTime == 0 || timer.LastTime >= timer.TotalTime)
                continue;
            long left = timer.TotalTime - timer.LastTime;
            if (left >= 1)
                schedule.Add(new KeyValuePair<float, long>(timer.multiple, left));
        }
        return schedule.OrderBy(entry => entry.Value).ToList();
    }

    /// <summary>"x" and the combined multiplier while a boost runs, otherwise empty.</summary>
    public string GetBoostMulDes() =>
        TotalMul > 1.0f ? "x" + TotalMul.ToString(CultureInfo.InvariantCulture) : "";

    private static RefBoost? FirstRowOf(BoostType type)
    {
        foreach (var row in RefBoost.cacheMap.Values)
        {
            if (row.BoostType == type)
                return row;
        }
        return null;
    }

    // The bubble clock stands still while the bubble is up and restarts from zero once it is hidden.
    private void UpdateFlyTime(float deltaTime)
    {
        if (IsShowFly)
            return;
        curShowFlyTime += deltaTime;
        if (curShowFlyTime >= MAX_SHOW_FLY_TIME)
        {
            IsShowFly = true;
            curShowFlyTime = 0f;
            Send.SendMsg(SendType.ShowFlyReward, Send.Empty);
        }
    }

    private void OnSaveGame(object[] objs) => StampLastTime(TimeMgr.GetTimeStamp(true));

    /// <summary>
    /// Every timer's stamp of the last time the game ran, which tells the offline payout how much boost time was
    /// left then. Moved each second of play (by the offline earnings), and on save.
    /// </summary>
    public void StampLastTime(long now)
    {
        foreach (var timer in timerList)
        {
            if (timer.LastTime != now)
                timer.LastTime = now;
        }
    }

    private void OnHideFlyReward(object[] objs) => IsShowFly = false;
}
