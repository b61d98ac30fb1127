namespace TowerFactory.Game;

/// <summary>The consumables the shop sells.</summary>
public enum ItemType
{
    TimeWarp = 0,
    Boost = 1,
}
