using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// Three mission slots. Table missions are offered once each in table order; when the next one's type is already
/// on offer, a mission is made up instead (play, or earn or spend an amount scaled to the income).
/// </summary>
public sealed class MissionMgr : Singleton<MissionMgr>
{
    public readonly int maxSelectMission = 3;

    private static readonly MissionType[] randomTypeList = { MissionType.PlayTime, MissionType.Earn, MissionType.Spend };

    private readonly List<MissionInfo> curMissionList = new();
    private readonly List<MissionData> missionDataList = new();
    private readonly List<MissionType> candidates = new(randomTypeList.Length);

    /// <summary>Slots whose mission can be collected; drives the HUD badge.</summary>
    public int CompleteCount { get; private set; }

    public IReadOnlyList<MissionInfo> CurMissionList => curMissionList;

    public void Init()
    {
        missionDataList.Clear();
        var factories = RefFloor.cacheMap.Values.Select(floor => floor.Factory).ToHashSet();
        foreach (var row in RefMission.cacheMap.Values)
        {
            // It could never be reached, and would hold its slot for good.
            if (row.MissionType == MissionType.ReachFloor && row.FactorId != 0 && !factories.Contains(row.FactorId))
            {
                Log.Error("mission " + row.MissionId + " asks for a floor of factory " + row.FactorId
                    + ", which the floor table does not have; the mission is skipped");
                continue;
            }
            missionDataList.Add(new MissionData(row));
        }
        curMissionList.Clear();
        for (int i = 0; i < maxSelectMission; i++)
        {
            var info = new MissionInfo(i);
            if (info.TargetValue == 0)
                SetMissionInfo(info);
            curMissionList.Add(info);
        }
        RefreshMissionTip();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.MissionValueAdd, MissionValueAdd);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.MissionValueAdd, MissionValueAdd);

    public MissionInfo? GetMissionInfo(int index) => curMissionList.Find(info => info.MissionIndex == index);

    public MissionData? GetMissionData(int missionID) => missionDataList.Find(data => data.refMission.MissionId == missionID);

    /// <summary>Offers the next table mission if its type is not on offer yet, else makes one up.</summary>
    public void SetMissionInfo(MissionInfo info)
    {
        var next = missionDataList.Find(data => data.MissionState == MissionState.Idle);
        if (next != null && !IsOnOffer(next.refMission.MissionType))
        {
            next.MissionState = MissionState.Doing;
            info.SetData(next);
            return;
        }

        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        candidates.Clear();
        foreach (var type in randomTypeList)
        {
            bool needsIncome = type is MissionType.Earn or MissionType.Spend;
            if (!IsOnOffer(type) && (!needsIncome || income > 0))
                candidates.Add(type);
        }
        // With nothing left to make up, an emptied slot stays empty until a later refill.
        if (candidates.Count == 0)
            return;
        var chosen = candidates[ToolMgr.Instance.Range(0, candidates.Count)];
        int k = ToolMgr.Instance.RangeWithMax(1, 4);
        // Earn and spend: the income of 20 to 50 minutes; play: 5 to 8 minutes.
        double target = chosen == MissionType.PlayTime ? k + 4 : income * (k + 1) * 10.0 * 60.0;
        info.SetData(chosen, target, k + 2);
    }

    /// <summary>Refills the collected slot, then every other empty one, then recounts.</summary>
    public void MissionComplete(MissionInfo info)
    {
        SetMissionInfo(info);
        foreach (var slot in curMissionList)
        {
            if (slot.MissionType == MissionType.Null)
                SetMissionInfo(slot);
        }
        RefreshMissionTip();
    }

    public void RefreshMissionTip()
    {
        int count = 0;
        foreach (var info in curMissionList)
        {
            if (info.CanComplete())
                count++;
        }
        if (count == CompleteCount)
            return;
        CompleteCount = count;
        Send.SendMsg(SendType.MissionTip);
    }

    /// <summary>The shared progress of a table mission's type: factories opened, or the highest floor reached.</summary>
    internal static double GetRecord(MissionType type, int id) =>
        RecordKey(type, id) is { } key ? LocalSave.GetDouble(key, 0) : 0;

    // Floor records are kept per factory; the factory count has one record. Play, earn and spend keep none.
    private static string? RecordKey(MissionType type, int id) => type switch
    {
        MissionType.UnlockFactory => "UnlockFactory",
        MissionType.ReachFloor => id == 0 ? "ReachFloor" : "ReachFloor_" + id,
        MissionType.ReachFloorAny => id == 0 ? "ReachFloorAny" : "ReachFloorAny_" + id,
        _ => null,
    };

    private bool IsOnOffer(MissionType type) => curMissionList.Exists(info => info.MissionType == type);

    private void MissionValueAdd(object[] objs)
    {
        var type = (MissionType)objs[0];
        double value = (double)objs[1];
        int id = (int)objs[2];
        UpdateRecord(type, value, id);
        foreach (var info in curMissionList)
        {
            if (info.MissionType == type)
                info.AddValue(value);
        }
        Send.SendMsg(SendType.MissionValueChange);
        RefreshMissionTip();
    }

    private static void UpdateRecord(MissionType type, double value, int id)
    {
        if (RecordKey(type, id) is not { } key)
            return;
        double record = LocalSave.GetDouble(key, 0);
        if (type == MissionType.UnlockFactory)
            LocalSave.SetDouble(key, Money.RoundWhole(record + 1));
        else if (value > record)
            LocalSave.SetDouble(key, Money.RoundWhole(value));
    }
}
