namespace TowerFactory.Engine;

/// <summary>Records named events: design events for the analytics side, custom events for the social side.</summary>
public interface IAnalyticsService
{
    void DesignEvent(string eventName);

    /// <summary>A design event whose name was made as characters; a service that can record them without a string overrides this.</summary>
    void DesignEvent(ReadOnlySpan<char> eventName) => DesignEvent(eventName.ToString());

    void CustomEvent(string eventName);

    /// <summary>A design event that carries a number; a service without values records the name alone.</summary>
    void DesignEvent(string eventName, float value) => DesignEvent(eventName);

    /// <summary>A custom event with named values; a service without values records the name alone.</summary>
    void CustomEvent(string eventName, IReadOnlyDictionary<string, string> values) => CustomEvent(eventName);
}
