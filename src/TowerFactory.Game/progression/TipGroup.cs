namespace TowerFactory.Game;

/// <summary>One kind of tip with its own clock; it stops drawing while <see cref="maxShowCount"/> of its tips are out.</summary>
public class TipGroup
{
    public readonly List<TipInfo> infoList = new();

    /// <summary>Tips of this group announced and not given back yet.</summary>
    public int curShowCount;

    public int maxShowCount = 2;

    private readonly List<TipInfo> candidates = new();

    public virtual void Init()
    {
        InitDic();
        InitMsg();
    }

    public virtual void InitMsg()
    {
    }

    public virtual void ClearMsg()
    {
    }

    public virtual void InitDic()
    {
    }

    public virtual void m_Update(float deltaTime)
    {
    }

    /// <summary>Announces one of the usable tips, chosen uniformly; nothing when none is usable.</summary>
    public virtual void RandomTip()
    {
        candidates.Clear();
        foreach (var tip in infoList)
        {
            if (tip.canUse)
                candidates.Add(tip);
        }
        if (candidates.Count == 0)
            return;
        var chosen = candidates[ToolMgr.Instance.Range(0, candidates.Count)];
        chosen.Use();
        ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, chosen);
    }

    public virtual void ChangeShowCount(int count) => curShowCount += count;
}
