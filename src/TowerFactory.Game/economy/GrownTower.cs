namespace TowerFactory.Game;

/// <summary>
/// Grows the current factory as a player would have, through the floors' own unlock and upgrade (so every save key,
/// message and view follows): the first floors built, each levelled up, paid with cash handed over for each step and
/// the wallet put back as it was. It is for looking at and measuring a grown tower, so the windows growing opened
/// (new floor, rating) are closed again.
/// </summary>
public static class GrownTower
{
    /// <summary>Builds the first <paramref name="floors"/> floors (waits skipped) and levels each up to <paramref name="level"/>.</summary>
    public static void Build(int floors, int level)
    {
        var factory = FactoryMgr.Instance.GetCurrentFactory();
        if (factory == null)
            return;
        var wallet = CurrencyMgr.Instance;
        double cash = wallet.Gold;
        var openBefore = WindowMgr.Instance.OpenList.ToHashSet();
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
        foreach (string window in WindowMgr.Instance.OpenList.Except(openBefore).ToArray())
            WindowMgr.Instance.CloseWindow(window);
    }
}
