using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>One thing cash can buy, with the player's estimate of the income per second it adds.</summary>
public readonly record struct Purchase(PurchaseKind Kind, FloorInfo? Floor, UpgradeInfo? Research, double Cost, double Gain)
{
    /// <summary>The factory whose screen the purchase is made on; research is bought anywhere.</summary>
    public FactoryInfo? Factory => Floor?.FactoryInfo;

    /// <summary>Seconds until it can be paid at <paramref name="incomePerSecond"/>, plus seconds until it has paid for itself.</summary>
    public double Score(double cash, double incomePerSecond)
    {
        double wait = Cost <= cash ? 0 : incomePerSecond > 0 ? (Cost - cash) / incomePerSecond : double.PositiveInfinity;
        return wait + CoinsPerIncome;
    }

    /// <summary>Coins paid per coin a second it adds: the seconds it takes to pay for itself.</summary>
    public double CoinsPerIncome => Cost / Gain;
}

public enum PurchaseKind
{
    BuildFloor,
    LevelFloor,
    Research,
}
