namespace TowerFactory.Game;

/// <summary>The kind of product a floor makes; table cells hold the member names.</summary>
public enum ProductType
{
    Sushi_caixin = 1,
    Milk = 2,
    Wool = 3,
}
