namespace TowerFactory.Game;

/// <summary>Whether a shop item is in use, usable or still locked.</summary>
public enum ShopItemState
{
    InUse = 0,
    CanUse = 1,
    Lock = 2,
}
