namespace TowerFactory.Game;

/// <summary>
/// Grows the current factory as a player would have, through the floors' own unlock and upgrade (so every save key,
/// message and view follows): the first floors built, each levelled up, paid with cash handed over for each step and
/// the wallet put back as it was. It is for looking at and measuring a grown tower.
/// </summary>
public static class GrownTower
{
    /// <summary>Builds the first <paramref name="floors"/> floors (waits skipped) and levels each up to <paramref name="level"/>.</summary>
    public static void Build(int floors, int level)
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
            return;
        var open = WindowMgr.Instance.OpenList.ToList();
        var wallet = CurrencyMgr.Instance;
        double cash = wallet.Gold;
        foreach (var floor in factory.Floors.Take(floors))
        {
            if (floor.State != FloorState.Unlock)
            {
                wallet.Gold = floor.GetUnlockCost();
                floor.TryUnlock(true, false);
            }
            while (floor.State == FloorState.Unlock && floor.Level < level && !floor.IsMax())
            {
                wallet.Gold = floor.GetUpgradeCost();
                if (!floor.TryUpgrade())
                    break;
            }
        }
        wallet.Gold = cash;
        // A player would have closed the windows the building brought up (the new floor's, the rating prompt).
        foreach (var name in WindowMgr.Instance.OpenList.Except(open).ToList())
            WindowMgr.Instance.CloseWindow(name);
    }
}
