using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// What the player has learnt by watching the income labels: how much each floor level added, as a share of the
/// floor's income before it. Every floor follows the same curve, so what one floor taught holds for all of them.
/// </summary>
public sealed class IncomeMemory
{
    /// <summary>The player's guess for a level it has never bought: half as much again.</summary>
    private const double UNSEEN_GROWTH = 0.5;

    /// <summary>"Each floor earns ten times the one below": the game's premise, as the player reads it off the labels.</summary>
    public const double FLOOR_STEP = 10;

    private readonly Dictionary<int, double> growthByLevel = new();

    /// <summary>Income share that one more level adds to a floor at <paramref name="level"/>.</summary>
    public double LevelGrowth(int level)
    {
        if (growthByLevel.TryGetValue(level, out var seen))
            return seen;
        // The nearest level below that was seen is the best guess; the curve flattens as levels rise.
        for (int below = level - 1; below >= 1; below--)
        {
            if (growthByLevel.TryGetValue(below, out var near))
                return near;
        }
        return UNSEEN_GROWTH;
    }

    public void SawLevelGained(int fromLevel, double incomeBefore, double incomeAfter)
    {
        if (incomeBefore > 0 && incomeAfter > incomeBefore)
            growthByLevel[fromLevel] = incomeAfter / incomeBefore - 1;
    }

    /// <summary>What <paramref name="floor"/> would earn at level 1, worked back from what it earns now.</summary>
    public double LevelOneIncome(FloorInfo floor)
    {
        double income = floor.GetPerSecondIncome();
        for (int level = 1; level < floor.Level; level++)
            income /= 1 + LevelGrowth(level);
        return income;
    }

    /// <summary>
    /// What a floor not built yet would earn at level 1: ten times per floor above the highest built floor below
    /// it, of any factory.
    /// </summary>
    public double NewFloorIncome(FloorInfo floor)
    {
        var factories = FactoryMgr.Instance.FactoryDic;
        for (int id = floor.RefFloor.FloorID - 1; id >= 1; id--)
        {
            int factoryId = (id - 1) / FloorInfo.MAX_FLOOR_COUNT + 1;
            if (factories.TryGetValue(factoryId, out var factory)
                && factory.FloorDic.TryGetValue(id, out var below) && below.Level > 0)
                return LevelOneIncome(below) * Math.Pow(FLOOR_STEP, floor.RefFloor.FloorID - id);
        }
        return 0;
    }
}
