namespace TowerFactory.Game;

/// <summary>The play-state flag: the economy advances only while <see cref="state"/> is <see cref="BattleState.Game"/>.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init()
    {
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

    public void StartBattle()
    {
        // Tells the offline earnings the player is present.
        OfflineMgr.Instance.OnPause(false);
        state = BattleState.Game;
    }
}
