namespace TowerFactory.Game;

/// <summary>News, one at a time, every three minutes of play in which no gift and no guide is out.</summary>
public sealed class TipNews : TipGroup
{
    public readonly float spawnTime = 180f;

    public float curTime;

    public override void Init()
    {
        base.Init();
        maxShowCount = 1;
    }

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipNews.cacheMap.Values)
            infoList.Add(new TipNewsInfo(this, row));
    }

    public override void m_Update(float deltaTime)
    {
        if (!TipMgr.Instance.CanShowNews() || curShowCount >= maxShowCount)
            return;
        curTime += deltaTime;
        if (curTime < spawnTime)
            return;
        curTime = 0;
        RandomTip();
    }
}
