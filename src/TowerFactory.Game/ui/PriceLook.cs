using System.Globalization;

namespace TowerFactory.Game;

/// <summary>The states a price button shows, by the same cues everywhere.</summary>
public enum PriceState
{
    Affordable,
    CannotPay,
    Locked,
    Maxed,
}

/// <summary>
/// What a price button says: its state, the amount or word on it, and the note under it (the wait until the
/// player can pay at the current income, or why it is locked or maxed). The tooltip has it all in full.
/// </summary>
public readonly record struct PriceLook(PriceState State, string Caption, string Note, string Tooltip)
{
    /// <summary>A cash price: affordable, or how long the current income takes to reach it.</summary>
    public static PriceLook Cash(double price, double cash, double incomePerSecond)
    {
        string amount = ToolMgr.Instance.ACNum(price, false, 3);
        string full = IncomeFigures.Full(price) + " cash";
        if (cash >= price)
            return new PriceLook(PriceState.Affordable, amount, "", full);
        if (incomePerSecond <= 0)
            return new PriceLook(PriceState.CannotPay, amount, "no income yet", full + ": you have " + IncomeFigures.Full(cash) + ", no income yet");
        double seconds = (price - cash) / incomePerSecond;
        return new PriceLook(PriceState.CannotPay, amount, Soon(seconds),
            full + ": you have " + IncomeFigures.Full(cash) + ", enough in " + Wait(seconds) + " at your income");
    }

    /// <summary>A diamond price: affordable, or how many diamonds are missing.</summary>
    public static PriceLook Diamonds(double price, double diamonds)
    {
        string amount = ToolMgr.Instance.ACNum(price, false, 3);
        string full = IncomeFigures.Full(price) + " diamonds";
        if (diamonds >= price)
            return new PriceLook(PriceState.Affordable, amount, "", full);
        string missing = IncomeFigures.Full(Math.Ceiling(price - diamonds)) + " more";
        return new PriceLook(PriceState.CannotPay, amount, missing, full + ": " + missing + " needed");
    }

    /// <summary>Nothing to pay ("Free").</summary>
    public static PriceLook Free(string caption = "Free") => new(PriceState.Affordable, caption, "", caption);

    /// <summary>Not on offer yet: <paramref name="reason"/> under the caption, <paramref name="detail"/> (or the reason) on hover.</summary>
    public static PriceLook Locked(string reason, string? detail = null, string caption = "Locked") =>
        new(PriceState.Locked, caption, reason, detail ?? reason);

    /// <summary>As far as it goes: <paramref name="reason"/> says so, or what a further step needs.</summary>
    public static PriceLook Maxed(string reason, string? detail = null, string caption = "Max") =>
        new(PriceState.Maxed, caption, reason, detail ?? reason);

    /// <summary>
    /// The wait under a price, short enough for the narrowest button: its largest unit, rounded up ("in 45 s",
    /// "in 3 min", "in 3 h", "in 4 days"), or "over a year"; the tooltip has it to the minute.
    /// </summary>
    public static string Soon(double seconds)
    {
        var culture = CultureInfo.InvariantCulture;
        if (double.IsNaN(seconds) || seconds > 365.0 * 86400)
            return "over a year";
        // Up to an hour the wait has one unit anyway.
        if (seconds <= 3600)
            return "in " + Wait(seconds);
        double hours = Math.Ceiling(seconds / 3600);
        if (hours < 24)
            return "in " + hours.ToString("0", culture) + " h";
        double days = Math.Ceiling(seconds / 86400);
        return "in " + days.ToString("0", culture) + (days == 1 ? " day" : " days");
    }

    /// <summary>A wait in the largest two units that matter: "45 s", "3 min", "2 h 10 min", "4 days".</summary>
    public static string Wait(double seconds)
    {
        var culture = CultureInfo.InvariantCulture;
        if (double.IsNaN(seconds) || seconds > 365.0 * 86400)
            return "over a year";
        seconds = Math.Max(1, Math.Ceiling(seconds));
        if (seconds < 60)
            return seconds.ToString("0", culture) + " s";
        double minutes = Math.Ceiling(seconds / 60);
        if (minutes < 60)
            return minutes.ToString("0", culture) + " min";
        int hours = (int)(minutes / 60);
        int rest = (int)(minutes - hours * 60);
        if (hours < 24)
            return rest == 0 ? hours.ToString(culture) + " h" : string.Create(culture, $"{hours} h {rest} min");
        int days = (int)Math.Ceiling(minutes / 1440);
        return days.ToString(culture) + " days";
    }
}
