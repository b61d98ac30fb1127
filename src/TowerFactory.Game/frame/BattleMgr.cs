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
        // Hook: OfflineMgr.Instance.OnPause(false) goes here first, telling it the player is present.
        state = BattleState.Game;
    }
}
