namespace TowerFactory.Game;

/// <summary>How a wait is skipped or a shop item is unlocked.</summary>
public enum UnLockType
{
    None = 0,
    Gold = 1,
    Task = 2,
    AD = 3,
    Diamond = 4,
}
