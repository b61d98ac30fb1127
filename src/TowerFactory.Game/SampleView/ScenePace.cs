using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// How fast the scene's decoration runs: it speeds up with the current factory's total floor level and doubles while
/// the speed boost runs. The economy keeps its own pace; this only sets how busy the scene looks.
/// </summary>
public static class ScenePace
{
    /// <summary>The sum of the current factory's floor levels, 0 without a current factory.</summary>
    public static int LevelSum() => FactoryMgr.Instance.GetCurrentFactory()?.GetLvSum() ?? 0;

    /// <summary>2 while the speed boost runs, else 1.</summary>
    public static float BoostFactor() => FactoryMgr.Instance.BoostOpen ? 2f : 1f;
}
