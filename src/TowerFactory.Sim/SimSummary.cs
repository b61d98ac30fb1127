namespace TowerFactory.Sim;

/// <summary>How a run ended and what it cost.</summary>
public sealed record SimSummary(
    EconomySample Last, int AdvertsWatched, int InterstitialsShown, TimeSpan WallTime, double GameHours, double LongestFirstHourWait)
{
    /// <summary>Wall seconds per hour of game time.</summary>
    public double WallSecondsPerGameHour => GameHours > 0 ? WallTime.TotalSeconds / GameHours : 0;

    public string LongestWaitLine => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"longest wait between purchases in the first hour: {LongestFirstHourWait:0} s");
}
