namespace TowerFactory.Game;

/// <summary>How many levels one press of a floor's upgrade button buys.</summary>
public enum BuyAmount
{
    One = 1,
    Ten = 10,

    /// <summary>As many as the cash pays for.</summary>
    Max = 0,
}
