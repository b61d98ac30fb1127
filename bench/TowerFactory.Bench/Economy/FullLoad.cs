using TowerFactory.Game;

namespace TowerFactory.Bench.Economy;

/// <summary>What the economy benchmarks share: factories built to the top level, the speed boost kept on, the model frame.</summary>
internal static class FullLoad
{
    /// <summary>
    /// A game of the rules alone (the scene's views have their own benchmarks) with every factory at the top level,
    /// every boost running for years and the speed boost on.
    /// </summary>
    public static HeadlessGame StartRulesAtFullLoad()
    {
        // The content folder holds the tables' folder.
        var game = new HeadlessGame(contentRoot: Path.GetDirectoryName(ShippedTables.Folder()), presentation: false);
        if (!game.RunUntilPlaying())
            throw new InvalidOperationException("the game did not start");
        BuildFactories(FactoryMgr.Instance.FactoryDic.Count);
        foreach (var type in Enum.GetValues<BoostType>())
            BoostMgr.Instance.AddTime(type, 100_000_000);
        KeepSpeedBoost();
        return game;
    }

    /// <summary>
    /// Every floor of the first <paramref name="factories"/> factories built and levelled to the top; the factory on
    /// screen through its floors' own unlock and upgrade, so its views are built too.
    /// </summary>
    public static void BuildFactories(int factories)
    {
        var current = FactoryMgr.Instance.GetCurrentFactory();
        if (current != null && factories > 0)
            GrownTower.Build(current.Floors.Count, FactoryInfo.MAX_FLOOR_LEVEL);
        foreach (var factory in FactoryMgr.Instance.FactoryDic.Values.Take(factories))
        {
            foreach (var floor in factory.Floors)
            {
                while (floor.Level < FactoryInfo.MAX_FLOOR_LEVEL)
                    floor.UpgradeSuccess();
            }
        }
    }

    /// <summary>What the entry object runs in a frame of play (the clock and every manager of play), as --frame-stats times it.</summary>
    public static void ModelFrame()
    {
        KeepSpeedBoost();
        LaunchOrder.Run(LaunchOrder.EveryFrame);
        LaunchOrder.Run(LaunchOrder.DuringPlay);
    }

    /// <summary>
    /// Plays model frames for two seconds so the per-frame code has been recompiled in its final form: a frame
    /// timed alone must not pay for the compiler's first tries.
    /// </summary>
    public static void SettleCode()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
            ModelFrame();
    }

    // The speed boost lasts five minutes of frames; a long run restarts it the moment it ends.
    public static void KeepSpeedBoost()
    {
        if (!FactoryMgr.Instance.BoostOpen)
            Send.SendMsg(SendType.OpenBoost);
    }
}
