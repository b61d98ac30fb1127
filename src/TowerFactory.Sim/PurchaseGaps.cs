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

    /// <summary>The longest wait between purchases within the first <paramref name="window"/> seconds, given play ran for <paramref name="played"/> seconds.</summary>
    public double LongestWait(double window, double played)
    {
        double end = Math.Min(window, played);
        double last = 0;
        double longest = 0;
        foreach (double time in times)
        {
            if (time > end)
                break;
            longest = Math.Max(longest, time - last);
            last = time;
        }
        return Math.Max(longest, end - last);
    }
}
