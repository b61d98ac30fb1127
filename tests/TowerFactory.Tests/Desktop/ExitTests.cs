using TowerFactory.Engine;
using TowerFactory.Tests.Store;
using Xunit.Abstractions;

namespace TowerFactory.Tests.Desktop;

public class ExitTests(ITestOutputHelper output)
{
    // The game's own watchdog ends it 2 s after a signal at the latest; a loaded test machine gets one more second to
    // tear the process down and report it, so the limit tests the watchdog and not the machine's load.
    private static readonly TimeSpan SignalExitLimit = TimeSpan.FromSeconds(3);

    [Theory]
    [InlineData(15, 143)] // SIGTERM
    [InlineData(2, 130)] // SIGINT, as Ctrl+C in a terminal
    [InlineData(1, 129)] // SIGHUP, as a closed terminal
    public void ASignalSavesTheSessionAndExitsWithinTwoSeconds(int signal, int code)
    {
        if (!OnLinux() || Ignored(signal))
            return;
        using var data = new TempFolder();
        using var child = new PlayingChild(data.Path);
        child.WaitUntilPlaying();

        child.Signal(signal);

        Assert.Equal(code, child.WaitForExit(SignalExitLimit));
        Assert.Contains("Exit requested", child.Output);
        // The session's coin and the departure stamp are on disk: nothing of the session was lost.
        using var store = PreferenceStore.OpenInFolder(data.Path);
        Assert.True(store.HasKey("Factory_FACTORY_COIN_KEY1"), child.Output);
        Assert.True(store.HasKey("OfflineDate"), child.Output);
    }

    [Fact]
    public void ASecondCopyOnTheSameFolderSaysSoAndLeavesAtOnceTouchingNothing()
    {
        if (!OnLinux())
            return;
        using var data = new TempFolder();
        using var first = new PlayingChild(data.Path);
        first.WaitUntilPlaying();
        string logBefore = File.ReadAllText(Path.Combine(data.Path, FileLogSink.FileName));

        using (var second = new PlayingChild(data.Path))
        {
            Assert.Equal(3, second.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains($"TowerFactory is already running with the save in {data.Path}", second.Output);
        }

        Assert.StartsWith(logBefore, File.ReadAllText(Path.Combine(data.Path, FileLogSink.FileName)));
        Assert.DoesNotContain(Directory.GetFiles(data.Path), f => f.Contains("unreadable", StringComparison.Ordinal));
        first.Signal(15);
        Assert.Equal(143, first.WaitForExit(SignalExitLimit));
    }

    [Fact]
    public void ASaveAnotherProgramKeepsLockedIsNeverReplacedAndWithoutAWindowTheProgramSaysSoAndLeaves()
    {
        using var data = new TempFolder();
        using (var store = PreferenceStore.OpenInFolder(data.Path))
            store.SetInt("FLOOR_LEVEL_1_1", 9);
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={data.File(PreferenceStore.FileName)};Pooling=False"))
        {
            other.Open();
            using var command = other.CreateCommand();
            command.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; UPDATE prefs SET kind = kind;";
            command.ExecuteNonQuery();
            using var child = new PlayingChild(data.Path);

            Assert.Equal(4, child.WaitForExit(TimeSpan.FromSeconds(30)));
            Assert.Contains("Your save is in use by another program", child.Output);
            Assert.DoesNotContain("First interactive frame", child.Output);
        }

        Assert.Empty(Directory.GetFiles(data.Path, "*unreadable*"));
        using var reopened = PreferenceStore.OpenInFolder(data.Path);
        Assert.Equal(9, reopened.GetInt("FLOOR_LEVEL_1_1", 0));
    }

    private bool OnLinux()
    {
        if (!OperatingSystem.IsLinux())
            output.WriteLine("signals are sent with kill(2): this test runs on Linux only");
        return OperatingSystem.IsLinux();
    }

    // A child inherits an ignored signal and the runtime keeps it ignored (nohup ignores SIGHUP, a shell's
    // background job SIGINT): tests started that way cannot hear it, and the game rightly does not either.
    private bool Ignored(int signal)
    {
        string mask = File.ReadLines("/proc/self/status").First(l => l.StartsWith("SigIgn:", StringComparison.Ordinal))[7..].Trim();
        bool ignored = (Convert.ToUInt64(mask, 16) & (1UL << (signal - 1))) != 0;
        if (ignored)
            output.WriteLine($"signal {signal} is ignored by the test process and so by its child: not tested here");
        return ignored;
    }
}
