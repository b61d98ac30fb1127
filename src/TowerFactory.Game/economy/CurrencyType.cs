namespace TowerFactory.Game;

/// <summary>The two wallets.</summary>
public enum CurrencyType
{
    Cash = 0,
    Diamond = 1,
}
