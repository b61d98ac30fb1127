namespace TowerFactory.Game;

/// <summary>
/// The advisor's line on a price button's hover text: "Best buy now: pays back in 42 s". A purchase that costs
/// nothing has no pay-back time: its button already says "Free", and the line only names it the best buy.
/// </summary>
public static class AdviceText
{
    /// <summary>The line for <paramref name="option"/>; empty when the advisor is off or the option is out of reach.</summary>
    public static string For(BuyOption? option)
    {
        var advisor = AdviceMgr.Instance;
        if (!advisor.Enabled || option == null)
            return "";
        if (option.Currency == CurrencyType.Diamond)
            return advisor.BestDiamond?.SameBuy(option) == true
                ? "Best diamond buy now: +" + IncomeFigures.Full(option.IncomeAdded) + " a second before boosts" : "";
        bool isBest = advisor.Best?.SameBuy(option) == true;
        if (option.Cost <= 0)
            return isBest ? "Best buy now" : "";
        if (double.IsInfinity(option.Payback))
            return "";
        string payback = "pays back in " + PriceLook.Wait(option.Payback);
        return isBest ? "Best buy now: " + payback : char.ToUpperInvariant(payback[0]) + payback[1..];
    }

    /// <summary><paramref name="tooltip"/> with the advisor's line for <paramref name="option"/> after it.</summary>
    public static string Append(string tooltip, BuyOption? option)
    {
        string line = For(option);
        return line.Length == 0 ? tooltip : tooltip.Length == 0 ? line : tooltip + "\n" + line;
    }
}
