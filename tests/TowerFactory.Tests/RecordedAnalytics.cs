using TowerFactory.Engine;

namespace TowerFactory.Tests;

/// <summary>Keeps every analytics event it is sent, design and custom apart, in order.</summary>
public sealed class RecordedAnalytics : IAnalyticsService
{
    public readonly List<string> Design = new();
    public readonly List<string> Custom = new();

    public void DesignEvent(string eventName) => Design.Add(eventName);

    public void CustomEvent(string eventName) => Custom.Add(eventName);
}
