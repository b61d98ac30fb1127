using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class GameRuntimeTests
{
    [Fact]
    public void AMissingContentFolderIsLoggedAndTheGameStillComesUp()
    {
        using var log = new LogCapture();
        string missing = Path.Combine(Path.GetTempPath(), "towerfactory-no-content-" + Guid.NewGuid());
        using var game = new HeadlessGame(contentRoot: missing);

        Assert.True(game.RunUntilPlaying());
        Assert.Contains("Content folder not found: " + missing + "; the game starts without its tables and art", log.Errors);
    }

    [Fact]
    public void ARestartIsANewRunOnTheSameFolderWithTheClockWhereItWas()
    {
        using var game = new HeadlessGame();
        game.RunUntilPlaying();
        var firstBus = Send.Instance;
        game.MoveClock(TimeSpan.FromHours(3));
        var before = Clock.Current.UtcNow;

        game.Restart();

        Assert.Equal(before, Clock.Current.UtcNow);
        Assert.NotSame(firstBus, Send.Instance);
        Assert.False(game.IsPlaying);
        Assert.True(game.RunUntilPlaying());
        Assert.True(Directory.Exists(game.DataDir));
    }
}
