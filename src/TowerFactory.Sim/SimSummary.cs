namespace TowerFactory.Sim;

/// <summary>How a run ended and what it cost.</summary>
public sealed record SimSummary(
    EconomySample Last, int AdvertsWatched, int InterstitialsShown, TimeSpan WallTime, double GameHours, (double Seconds, double From) LongestFirstHourWait)
{
    /// <summary>Wall seconds per hour of game time.</summary>
    public double WallSecondsPerGameHour => GameHours > 0 ? WallTime.TotalSeconds / GameHours : 0;

    public string LongestWaitLine => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"longest wait between purchases in the first hour: {LongestFirstHourWait.Seconds:0} s");

    /// <summary>The line with when the wait began, for whoever tunes the tables.</summary>
    public string LongestWaitReport => LongestWaitLine + " (from " + Milestones.Clock(LongestFirstHourWait.From) + ")";
}
