using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The three tip groups, driven every frame of play. Nothing here is stored: every run starts afresh.</summary>
public sealed class TipMgr : Singleton<TipMgr>
{
    public readonly TipGift tipGift = new();
    public readonly TipGuide tipGuide = new();
    public readonly TipNews tipNews = new();

    public void Init()
    {
        tipGift.Init();
        tipGuide.Init();
        tipNews.Init();
        Send.RegisterMsg(SendType.ResearchRefresh, UpgradeRefresh);
    }

    public void Clear()
    {
        tipGift.ClearMsg();
        tipGuide.ClearMsg();
        tipNews.ClearMsg();
        Send.UnregisterMsg(SendType.ResearchRefresh, UpgradeRefresh);
    }

    /// <summary>Once per frame while the game is played.</summary>
    public void Update() => Tick(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Tick(float deltaTime)
    {
        tipGift.m_Update(deltaTime);
        tipGuide.m_Update(deltaTime);
        tipNews.m_Update(deltaTime);
    }

    // Treasure research bought now shortens the wait already running, not only the one after the next treasure.
    private void UpgradeRefresh(object[] objs) => tipGift.RefreshGoldTime();

    /// <summary>How many tips can be out at once, one of each group's most.</summary>
    public int MostOut => tipGift.maxShowCount + tipGuide.maxShowCount + tipNews.maxShowCount;

    /// <summary>News waits until no gift and no guide is out.</summary>
    public bool CanShowNews() => tipGift.curShowCount == 0 && tipGuide.curShowCount == 0;
}
