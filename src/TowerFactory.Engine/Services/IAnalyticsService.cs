namespace TowerFactory.Engine;

/// <summary>Records named events: design events for the analytics side, custom events for the social side.</summary>
public interface IAnalyticsService
{
    void DesignEvent(string eventName);

    void CustomEvent(string eventName);

    /// <summary>A design event that carries a number; a service without values records the name alone.</summary>
    void DesignEvent(string eventName, float value) => DesignEvent(eventName);

    /// <summary>A custom event with named values; a service without values records the name alone.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, string> values) => CustomEvent(eventName);
}
