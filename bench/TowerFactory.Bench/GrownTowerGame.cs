using TowerFactory.Game;

namespace TowerFactory.Bench;

/// <summary>The headless game as `--tower 10:25` leaves it: the first factory's ten floors at level 25, played for a while.</summary>
internal static class GrownTowerGame
{
    public static HeadlessGame Start(float seconds)
    {
        var game = new HeadlessGame();
        if (!game.RunUntilPlaying())
            throw new InvalidOperationException("the game did not start");
        GrownTower.Build(10, 25);
        game.RunSeconds(seconds);
        return game;
    }
}
