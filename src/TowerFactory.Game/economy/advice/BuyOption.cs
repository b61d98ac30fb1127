namespace TowerFactory.Game;

/// <summary>
/// One purchase the player can make: its price, the income a second it adds before boosts, the seconds before that
/// income starts (a building wait) and, for cash, the seconds from now until it has paid for itself with the boosts
/// that will still be running. Exactly one of <see cref="Floor"/>, <see cref="Research"/> and <see cref="Ceo"/> is set.
/// </summary>
public sealed record BuyOption(BuyKind Kind, CurrencyType Currency, double Cost, double IncomeAdded, double WaitSeconds)
{
    public FloorInfo? Floor { get; init; }

    public UpgradeInfo? Research { get; init; }

    public CEOInfo? Ceo { get; init; }

    /// <summary>Seconds until the income it adds has earned its price; infinite when it adds none or costs diamonds.</summary>
    /// <remarks>The advisor works it out again as the boosts run down.</remarks>
    public double Payback { get; internal set; } = double.PositiveInfinity;

    /// <summary>Its place among the purchases as they were collected; ties in the ranking keep it.</summary>
    internal int Order { get; set; }

    /// <summary>Income a second it adds per diamond; what diamond purchases are ranked by.</summary>
    public double IncomePerDiamond => Currency == CurrencyType.Diamond && Cost > 0 ? IncomeAdded / Cost : 0;

    /// <summary>Whether this option buys the same thing as <paramref name="other"/>.</summary>
    public bool SameBuy(BuyOption? other) =>
        other != null && other.Kind == Kind && other.Floor == Floor && other.Research == Research && other.Ceo == Ceo;
}
