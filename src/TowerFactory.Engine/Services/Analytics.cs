namespace TowerFactory.Engine;

/// <summary>The slot through which the game reports analytics; by default the events go to the analytics sink.</summary>
public static class Analytics
{
    public static IAnalyticsService Service { get; set; } = new SinkAnalytics();
}
