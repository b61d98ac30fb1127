// Stand-in until the analytics sink is on main: then these events go to it. Not to be landed as is.
namespace TowerFactory.Engine;

public sealed class SinkAnalytics : IAnalyticsService
{
    public void DesignEvent(string eventName) => Log.Info("analytics design " + eventName);

    public void CustomEvent(string eventName) => Log.Info("analytics custom " + eventName);
}
