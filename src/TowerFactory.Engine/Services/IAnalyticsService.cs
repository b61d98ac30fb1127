namespace TowerFactory.Engine;

/// <summary>Records named events: design events for the analytics side, custom events for the social side.</summary>
public interface IAnalyticsService
{
    void DesignEvent(string eventName);

    void CustomEvent(string eventName);
}
