namespace TowerFactory.Game;

/// <summary>Asks for a store rating once a given floor reaches a given level.</summary>
public sealed class RateMgr : Singleton<RateMgr>
{
    // Floor id -> the level at which the rating window opens.
    private readonly Dictionary<int, int> floorLvDic = new() { [1] = 15 };

    public void Init() => InitMsg();

    public void InitMsg() => Send.RegisterMsg(SendType.ShowRate, OnShowRate);

    public void Clear() => ClearMsg();

    public void ClearMsg() => Send.UnregisterMsg(SendType.ShowRate, OnShowRate);

    /// <summary>The rating window's "yes": hands the request to the store's own prompt.</summary>
    public void ShowRate() => RateUtils.ShowRate();

    private void OnShowRate(object[] objs)
    {
        int floorID = (int)objs[0];
        int level = (int)objs[1];
        if (floorLvDic.TryGetValue(floorID, out int wanted) && wanted == level)
            WindowMgr.Instance.OpenWindow<RateWindow>();
    }
}
