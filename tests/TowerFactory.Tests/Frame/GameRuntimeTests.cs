/*
 * Runs the whole game headless to check what outlives a run: saves, the clock, the data folder and
 * the log files. Each test builds a HeadlessGame, steps it with RunUntilPlaying, then restarts it,
 * quits it or takes its focus away. Tests that save register a SaveGame handler on the message
 * bus, and the result is read from the managers after a restart or from the preference file
 * itself.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.Frame;

public class GameRuntimeTests
{
    [Fact]
    public void AMissingContentFolderIsLoggedAndTheGameStillComesUp()
    {
        using var log = new LogCapture();
        // The GUID makes sure that the folder does not exist, even when runs overlap.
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
        // Kept to prove that Restart builds a new bus, so handlers registered in the first run do
        // not reach the second.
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

    [Fact]
    public void WhatTheQuitSavesIsThereAfterARestart()
    {
        using var game = new HeadlessGame();
        game.RunUntilPlaying();
        Assert.Equal((1, 200), (GradeMgr.Instance.Grade, GradeMgr.Instance.MaxExp));
        // Stands in for a manager that saves. Restart quits the first run, which sends SaveGame
        // and stores 4; the next run then loads grade 4, whose experience limit is 500 instead of
        // 200.
        Send.RegisterMsg(SendType.SaveGame, _ => LocalSave.SetInt("Grade", 4));

        game.Restart();
        game.RunUntilPlaying();

        Assert.Equal((4, 500), (GradeMgr.Instance.Grade, GradeMgr.Instance.MaxExp));
        Assert.True(File.Exists(Path.Combine(game.DataDir, PreferenceStore.FileName)));
    }

    [Theory]
    [InlineData(false)] // the window stays: the writer, woken at once, puts the save on disk
    [InlineData(true)] // the window closes straight after: quitting waits for that commit
    public void LosingFocusStartsTheSaveWithoutWaitingAndItReachesTheDisk(bool quitAtOnce)
    {
        using var game = new HeadlessGame();
        game.RunUntilPlaying();
        Send.RegisterMsg(SendType.SaveGame, _ => LocalSave.SetInt("Grade", 6));

        game.SetFocus(false);
        if (quitAtOnce)
            game.Quit();

        // When the window stays open the write happens in the background, so the file is polled
        // for up to ten seconds. After Quit the loop is skipped: the first read must already find
        // 6.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        int grade = GradeOnDisk(game.DataDir);
        while (grade != 6 && !quitAtOnce && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            grade = GradeOnDisk(game.DataDir);
        }
        Assert.Equal(6, grade);
    }

    // A second reader sees the file as a killed process would leave it.
    private static int GradeOnDisk(string dataDir)
    {
        using var onDisk = PreferenceStore.Open(Path.Combine(dataDir, PreferenceStore.FileName));
        return onDisk.GetInt("Grade", 0);
    }

    [Fact]
    public void TheRunLogsAndReportsIntoItsDataFolder()
    {
        string dataDir = Directory.CreateTempSubdirectory("tf-runtime").FullName;
        try
        {
            // The inner block ends the run before the files are read, and its disposal must also
            // take the AnalyticsSink out of the static service, as the last assertion checks.
            using (var game = new HeadlessGame(dataDir))
            {
                game.RunUntilPlaying();
                Analytics.Service.DesignEvent("probe:event");
            }

            Assert.Contains(" Launch Awake Begin......", File.ReadAllText(Path.Combine(dataDir, FileLogSink.FileName)));
            Assert.Contains("probe:event", File.ReadAllText(Path.Combine(dataDir, AnalyticsSink.FileName)));
            Assert.IsNotType<AnalyticsSink>(Analytics.Service);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void AGarbledSaveStartsWithTheDefaultsAndSaysWhy()
    {
        using var game = new HeadlessGame();
        // Both texts are put into the store of the running game and survive the restart, where the
        // managers try to read them as numbers and fall back to grade 1 and gold 0.
        LocalSave.SetString("Grade", "seven");
        LocalSave.SetString("Gold", "12abc");
        using var log = new LogCapture();

        game.Restart();

        Assert.True(game.RunUntilPlaying());
        Assert.Equal(1, GradeMgr.Instance.Grade);
        Assert.Equal(0, CurrencyMgr.Instance.Gold);
        Assert.Contains(log.Errors, e => e.Contains("12abc"));
    }
}
