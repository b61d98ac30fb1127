/*
 * Starts the built program as a child process without a window and judges it by its exit code, its
 * printed text and the data it leaves on disk. Each test passes its own command line to one shared
 * runner, which returns the code together with both output streams.
 */
using System.Diagnostics;
using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Desktop;

public class HeadlessProgramTests
{
    private static (int Code, string Output) Run(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(typeof(DesktopOptions).Assembly.Location);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        // Both streams are read while the child runs: waiting first could hang, since a child
        // blocks once a redirected pipe is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "the program did not stop");
        // Standard output comes first and errors after it, so the order in which the two were
        // printed is lost.
        return (process.ExitCode, output.Result + errors.Result);
    }

    [Fact]
    public void AHeadlessRunPlaysItsFramesAndQuitsWithTheGameSaved()
    {
        using var data = new TempFolder();
        var (code, output) = Run("--headless", "--frames", "30", "--frame-stats", "--data-dir", data.Path);
        Assert.True(code == 0, output);
        Assert.Contains("p50", output);
        Assert.Contains("p99", output);
        Assert.Contains("over 30 frames; first interactive frame", output);
        // The quit sent SaveGame, which writes the first factory's waiting coin, and the store reached the disk.
        using var store = PreferenceStore.OpenInFolder(data.Path);
        // The store is opened from the same folder only after the child has ended, so the key can
        // only have come from disk.
        Assert.True(store.HasKey("Factory_FACTORY_COIN_KEY1"), output);
    }

    [Fact]
    public void AMistakeOnTheCommandLineIsNamedWithTheUsage()
    {
        var (code, output) = Run("--frames", "zero");
        Assert.Equal(2, code);
        Assert.Contains("--frames needs a positive whole number, not \"zero\"", output);
        Assert.Contains("Run \"TowerFactory --help\" for the options.", output);
    }
}
