using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The spin wheel's sectors and the weighted draw among them.</summary>
public sealed class SpinMgr : SingletonMonoBehavior<SpinMgr>
{
    public readonly List<SpinInfo> infoList = new();

    public int totalProbability { get; private set; }

    public void Init()
    {
        infoList.Clear();
        totalProbability = 0;
        foreach (var row in RefSpin.cacheMap.Values)
        {
            infoList.Add(new SpinInfo(row));
            totalProbability += row.Probability;
        }
    }

    /// <summary>The drawn sector's Index: each sector wins with its weight over the total weight.</summary>
    public int GetSpinIndex()
    {
        if (infoList.Count == 0)
        {
            Log.Error("spin wheel has no sectors");
            return 0;
        }
        var drawn = ToolMgr.Instance.DrawByRunningWeight(infoList, static info => info.refSpin.Probability, totalProbability);
        return drawn.refSpin.Index;
    }

    public SpinInfo? GetSpinInfo(int index) => infoList.Find(info => info.refSpin.Index == index);
}
