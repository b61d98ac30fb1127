namespace TowerFactory.Game;

/// <summary>What a purchase the advisor weighs buys.</summary>
public enum BuyKind
{
    FloorLevel,
    NewFloor,
    Research,
    CeoLevel,
}
