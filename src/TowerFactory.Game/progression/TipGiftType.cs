namespace TowerFactory.Game;

/// <summary>What a gift tip hands out.</summary>
public enum TipGiftType
{
    None = 0,
    Cash = 1,
    GoldProduct = 2,
}
