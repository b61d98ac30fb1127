/*
 * Checks that GrownTower.Build, the starting point of other playthroughs, gives the asked number
 * of floors at the asked level, leaves the gold unchanged and no extra window open, and that the
 * floors survive a restart.
 */
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Playthrough;

public sealed class GrownTowerTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(10, 25)]
    [InlineData(6, 3)] // the sixth floor's building wait is skipped
    public void The_floors_are_built_and_levelled_through_the_game_and_stay_built_after_a_restart(int floors, int level)
    {
        CurrencyMgr.Instance.Gold = 1234;

        GrownTower.Build(floors, level);

        Assert.Equal(1234, CurrencyMgr.Instance.Gold);
        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        world.Game.Restart();
        Assert.True(world.Game.RunUntilPlaying());
        var levels = HudWorld.Factory.Floors.Select(floor => floor.Level).ToArray();
        // The factory has ten floors in all: for (6, 3) that is six 3s, then four 0s.
        Assert.Equal(Enumerable.Repeat(level, floors).Concat(Enumerable.Repeat(0, 10 - floors)), levels);
        Assert.True(HudWorld.Factory.FloorsPerSecondIncome > 0);
    }
}
