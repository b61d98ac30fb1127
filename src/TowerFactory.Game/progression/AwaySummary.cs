using System.Globalization;

namespace TowerFactory.Game;

/// <summary>
/// What a return paid, in words: how long the game was away, how much of it was paid (the cap and whether it was
/// reached), at what rate and how much in all. <paramref name="Away"/> is negative when the clock moved back.
/// </summary>
public readonly record struct AwaySummary(long Away, long Cap, double Paid, float Share)
{
    /// <summary>A clock moved back by less than this is not worth a word.</summary>
    public const long CLOCK_NOTE_SECONDS = 60;

    public long PaidSeconds => Math.Clamp(Away, 0, Math.Max(Cap, 0));

    public bool CapReached => Away > Cap;

    public bool ClockMovedBack => Away <= -CLOCK_NOTE_SECONDS;

    public string Describe()
    {
        if (ClockMovedBack)
            return ClockNote();
        string away = "Away " + PriceLook.Wait(Away) + ", paid for " + PriceLook.Wait(PaidSeconds)
            + (CapReached ? " (the cap: " + PriceLook.Wait(Away - Cap) + " went unpaid)." : " (the cap is " + PriceLook.Wait(Cap) + ").");
        if (Paid <= 0 || PaidSeconds == 0)
            return away + "\nNothing was paid: the factories earned nothing yet.";
        string share = Share.ToString("0%", CultureInfo.InvariantCulture);
        // The rate is the share of the income, after a colon so that it does not read as the income itself.
        return away + "\nThe factories were paid " + share + " of your income: " + ToolMgr.Instance.ACNum(Paid / PaidSeconds, false, 3) + "/s, "
            + ToolMgr.Instance.ACNum(Paid, false, 3) + " in all.";
    }

    public string ClockNote() => "Your clock moved back " + PriceLook.Wait(-Away) + ": nothing was paid for that time.";
}
