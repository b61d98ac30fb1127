namespace TowerFactory.Game;

/// <summary>The answer to a shop item's unlock request.</summary>
public enum UnLockItemResult
{
    Unlocked = 0,
    Fail = 1,
    Success = 2,
}
