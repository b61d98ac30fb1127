namespace TowerFactory.Game;

/// <summary>Per-world production achievements; collected ones raise their world's income factor.</summary>
public sealed class AchievementMgr : Singleton<AchievementMgr>
{
    // Worlds up to this one are previewed in the window from earlier worlds; later ones only once entered.
    private const int PREVIEW_WORLD_LIMIT = 103;

    /// <summary>World id to its achievements, in the order the table first names the worlds.</summary>
    public readonly Dictionary<int, AchievementInfo> infoDic = new();

    public void Init()
    {
        InitDic();
        InitMsg();
    }

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.SaveGame, OnSaveGame);
        Send.RegisterMsg(SendType.WorldChange, OnWorldChange);
        Send.RegisterMsg(SendType.AddAchievement, OnAddAchievement);
    }

    public void Clear() => ClearMsg();

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.SaveGame, OnSaveGame);
        Send.UnregisterMsg(SendType.WorldChange, OnWorldChange);
        Send.UnregisterMsg(SendType.AddAchievement, OnAddAchievement);
    }

    /// <summary>The world's achievement profit; 0 for a world without achievements.</summary>
    public float GetProfit(int worldID) => infoDic.TryGetValue(worldID, out var info) ? info.TotalProfit : 0f;

    /// <summary>What the achievement window lists: the current world's, and the early worlds still ahead.</summary>
    public List<AchievementData> GetDataList()
    {
        int current = FactoryMgr.Instance.CurWorldID;
        var list = new List<AchievementData>();
        foreach (var info in infoDic.Values)
        {
            if (info.worldID >= current && (info.worldID < PREVIEW_WORLD_LIMIT || info.worldID == current))
                list.AddRange(info.dataList);
        }
        return list;
    }

    /// <summary>Achievements of the current world ready to collect; drives the HUD badge.</summary>
    public int GetCanCompleteCount()
    {
        if (!infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
            return 0;
        int count = 0;
        foreach (var data in info.dataList)
        {
            if (data.CanComplete())
                count++;
        }
        return count;
    }

    private void InitDic()
    {
        infoDic.Clear();
        foreach (var row in RefAchievement.cacheMap.Values)
        {
            if (!infoDic.TryGetValue(row.WorldID, out var info))
                infoDic.Add(row.WorldID, info = new AchievementInfo(row.WorldID));
            info.InitAchievement(row);
        }
    }

    private void OnSaveGame(object[] objs)
    {
        foreach (var info in infoDic.Values)
            info.SaveData();
    }

    // The message carries the new world's first factory, not its id; the world manager has already moved on, so
    // the world entered is its current one.
    private void OnWorldChange(object[] objs)
    {
        int entered = FactoryMgr.Instance.CurWorldID;
        foreach (var info in infoDic.Values)
        {
            if (info.worldID < entered)
                info.Skip();
        }
    }

    // Every factory keeps producing; what it makes counts towards the current world's achievements.
    private void OnAddAchievement(object[] objs)
    {
        if (infoDic.TryGetValue(FactoryMgr.Instance.CurWorldID, out var info))
            info.AddAchievement((AchievementType)objs[0], (int)objs[1], (int)objs[2]);
    }
}
