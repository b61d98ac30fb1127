/*
 * Cools guides down and periodically offers a random eligible one. The chosen guide's Use raises
 * the show count and sends ShowTip; its Recycle lowers the count and restarts the cool-down.
 */
namespace TowerFactory.Game;

/// <summary>Guides: every two minutes one that has cooled down and points to something doable now is offered.</summary>
public sealed class TipGuide : TipGroup
{
    public readonly float randomTime = 120f;

    public float curRandomTime;

    private readonly List<TipGuideInfo> candidates = new();

    public override void InitDic()
    {
        infoList.Clear();
        foreach (var row in RefTipGuide.cacheMap.Values)
            infoList.Add(new TipGuideInfo(this, row));
    }

    public override void m_Update(float deltaTime)
    {
        // A full group freezes the cool-downs as well as the draw clock.
        if (curShowCount >= maxShowCount)
            return;
        foreach (var tip in infoList)
            tip.m_Update(deltaTime);
        curRandomTime += deltaTime;
        if (curRandomTime < randomTime)
            return;
        // Reset even if no guide qualifies, so the next attempt is a full interval away.
        curRandomTime = 0;
        candidates.Clear();
        foreach (var tip in infoList)
        {
            if (tip is TipGuideInfo guide && guide.canUse && guide.CheckCanUse())
                candidates.Add(guide);
        }
        if (candidates.Count > 0)
            candidates[ToolMgr.Instance.Range(0, candidates.Count)].Use();
    }
}
