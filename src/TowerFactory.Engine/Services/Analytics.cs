namespace TowerFactory.Engine;

/// <summary>The slot through which the game reports analytics; the desktop puts an <see cref="AnalyticsSink"/> here.</summary>
public static class Analytics
{
    public static IAnalyticsService Service { get; set; } = new LoggedAnalytics();
}
