namespace TowerFactory.Game;

/// <summary>The three kinds of tip.</summary>
public enum TipType
{
    Guide = 0,
    News = 1,
    Gift = 2,
}
