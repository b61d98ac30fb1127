/*
 * Reads the game's managers into one immutable row: Take sums floors, floor levels and research
 * levels itself and copies currency, income and the current world as they stand at the call. The
 * time comes from the caller in seconds and is stored in minutes.
 */
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>The state of the economy at one moment, as a row of the economy table.</summary>
public readonly record struct EconomySample(
    double Minute, double Cash, double Diamonds, double IncomePerSecond, int FloorsBuilt, int LevelSum, int ResearchLevels, int World)
{
    public static EconomySample Take(double gameSeconds)
    {
        int floors = 0;
        int levels = 0;
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values)
        {
            foreach (var floor in factory.Floors)
            {
                // A floor counts as built from level 1; at level 0 it adds to neither sum.
                if (floor.Level > 0)
                    floors++;
                levels += floor.Level;
            }
        }
        int research = 0;
        foreach (var kind in UpgradeMgr.Instance.upgradeDic.Values)
        {
            foreach (var upgrade in kind)
                research += upgrade.Lv;
        }
        var currency = CurrencyMgr.Instance;
        return new EconomySample(gameSeconds / 60, currency.Gold, currency.Diamond,
            FactoryMgr.Instance.FactorysPerSecondIncome, floors, levels, research, FactoryMgr.Instance.CurWorldID);
    }
}
