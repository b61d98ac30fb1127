namespace TowerFactory.Game;

/// <summary>Reserved for player-wide state; it has none yet.</summary>
public sealed class PlayerMgr : Singleton<PlayerMgr>
{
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
    }

    public void OnUpdate()
    {
    }
}
