namespace TowerFactory.Sim;

/// <summary>
/// When the player bought something with cash, to find the longest stretch of play with nothing to buy. The
/// stretch before the first purchase and the one still running at the end of the window count too: a player who
/// stalls for good has waited all that time.
/// </summary>
public sealed class PurchaseGaps
{
    public const double FIRST_HOUR = 3600;

    private readonly List<double> times = new();

    public int Count => times.Count;

    public void Bought(double seconds) => times.Add(seconds);

    /// <summary>
    /// The longest wait between purchases within the first <paramref name="window"/> seconds, given play ran for
    /// <paramref name="played"/> seconds, and when it began.
    /// </summary>
    public (double Seconds, double From) LongestWait(double window, double played)
    {
        double end = Math.Min(window, played);
        double last = 0;
        (double Seconds, double From) longest = (0, 0);
        foreach (double time in times.Append(end))
        {
            if (time > end)
                break;
            if (time - last > longest.Seconds)
                longest = (time - last, last);
            last = time;
        }
        return longest;
    }
}
