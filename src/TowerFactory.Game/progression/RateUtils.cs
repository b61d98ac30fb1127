using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>The store's in-app rating prompt. The desktop build has no store, so asking only leaves a log line.</summary>
public static class RateUtils
{
    public static void ShowRate() => Log.Info("RateUtils.ShowRate: no store rating prompt on this platform");
}
