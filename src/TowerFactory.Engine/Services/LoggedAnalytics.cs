namespace TowerFactory.Engine;

/// <summary>Analytics before a sink is set up (tests, tools): each event only leaves a log line.</summary>
public sealed class LoggedAnalytics : IAnalyticsService
{
    public void DesignEvent(string eventName) => Log.Info("analytics design " + eventName);

    public void CustomEvent(string eventName) => Log.Info("analytics custom " + eventName);
}
