using System.Globalization;
using System.Text;

namespace TowerFactory.Game;

/// <summary>
/// The per-second figures the player reads, worked out from the floors as they are now, so the figures on screen
/// always add up: a floor's figure is its own rate (tripled while the speed boost makes it produce three times as
/// fast); the factory's figure is the sum of its floors' figures times the running boosts' multiplier, the one
/// shown beside it. The factory's kept sum leaves the speed boost out (it is the rate away time is paid at), so it
/// is not what the panels show.
/// </summary>
public static class IncomeFigures
{
    /// <summary>What a built floor earns a second before the boosts; 0 for a floor not built.</summary>
    public static double Floor(FloorInfo floor) => floor.Level > 0 ? floor.GetPerSecondIncome() : 0;

    /// <summary>The sum of the factory's built floors' figures.</summary>
    public static double Floors(FactoryInfo factory)
    {
        // By index: a foreach over the read-only list would box its enumerator.
        double sum = 0;
        var floors = factory.Floors;
        for (int i = 0; i < floors.Count; i++)
            sum += Floor(floors[i]);
        return sum;
    }

    /// <summary>The running boosts' combined multiplier (1 when none runs): what reaches the factory's coin.</summary>
    public static double Multiplier => BoostMgr.Instance.GetTotalMul();

    /// <summary>What the factory earns a second, every boost included.</summary>
    public static double Factory(FactoryInfo factory) => Floors(factory) * Multiplier;

    /// <summary>What every factory together earns a second, every boost included: the income a wait is counted at.</summary>
    public static double World()
    {
        double sum = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
            sum += Floors(factory);
        return sum * Multiplier;
    }

    /// <summary>"×7" while boosts multiply the factory's income, otherwise empty.</summary>
    public static string MultiplierMark()
    {
        double mul = Multiplier;
        return mul > 1 ? "×" + mul.ToString("0.##", CultureInfo.InvariantCulture) : "";
    }

    /// <summary>What a floor's figure includes, for its tooltip.</summary>
    public static string DescribeFloor(FloorInfo floor)
    {
        var text = new StringBuilder(Full(Floor(floor))).Append(" a second: a product worth ").Append(Full(floor.Gain))
            .Append(" every ").Append(floor.ProductTime.ToString("0.##", CultureInfo.InvariantCulture)).Append(" s");
        if (FactoryMgr.Instance.BoostOpen)
            text.Append(", three times as fast while the speed boost runs");
        return text.Append(". Research, CEOs, achievements and resets are in it; boosts multiply it at the factory.").ToString();
    }

    /// <summary>What the factory's figure includes, for its tooltip.</summary>
    public static string DescribeFactory(FactoryInfo factory)
    {
        var text = new StringBuilder(Full(Factory(factory))).Append(" a second: its floors make ").Append(Full(Floors(factory)));
        string mark = MultiplierMark();
        text.Append(mark.Length > 0 ? ", " + mark + " from the running boosts." : "; no boost runs.");
        if (FactoryMgr.Instance.BoostOpen)
            text.Append(" The speed boost triples every floor.");
        return text.ToString();
    }

    /// <summary>An amount in full, with thousands separated: what an abbreviated figure stands for.</summary>
    public static string Full(double amount) =>
        Math.Abs(amount) < 1e15 ? Math.Round(amount).ToString("#,0", CultureInfo.InvariantCulture)
            : amount.ToString("0.000e0", CultureInfo.InvariantCulture);
}
