using TowerFactory.Sim;
using TowerFactory.Tests.Store;

namespace TowerFactory.Tests.Sim;

/// <summary>The simulator on the shipped tables: what a short run records and writes, and what it refuses.</summary>
public sealed class SimulationTests
{
    [Fact]
    public void AQuarterHourIsSampledEveryMinuteAndTheFirstFloorsComeWithinMinutes()
    {
        var simulation = new Simulation(TextWriter.Null);
        var summary = simulation.Run(hours: 0.25, seed: 1);

        Assert.Equal(Enumerable.Range(0, 16).Select(m => (double)m), simulation.Samples.Select(s => s.Minute));
        Assert.Equal(summary.Last, simulation.Samples[^1]);
        var built = simulation.Milestones.FloorBuilt;
        Assert.Equal(0, built[1]);
        Assert.True(built.TryGetValue(2, out var second) && second <= 180, "the second floor took longer than three minutes");
        Assert.True(built.Count >= 3);
        // Floors and levels only grow while the player builds (no floor is reset on this path).
        Assert.All(simulation.Samples.Zip(simulation.Samples.Skip(1)), pair =>
        {
            Assert.True(pair.Second.FloorsBuilt >= pair.First.FloorsBuilt);
            Assert.True(pair.Second.LevelSum >= pair.First.LevelSum);
        });
        Assert.True(summary.AdvertsWatched > 0);
    }

    [Fact]
    public void TheProgramWritesTheTableThePictureAndTheMilestones()
    {
        using var folder = new TempFolder();

        int exit = Program.Main(["--hours", "0.05", "--out", folder.Path, "--seed", "3"]);

        Assert.Equal(0, exit);
        var rows = File.ReadAllLines(Path.Combine(folder.Path, "economy.csv"));
        Assert.Equal(EconomyCsv.Header, rows[0]);
        Assert.Equal(4, rows.Length - 1);
        Assert.Equal("0,0,", rows[1][..4]);
        var png = File.ReadAllBytes(Path.Combine(folder.Path, "economy.png"));
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var milestones = File.ReadAllText(Path.Combine(folder.Path, "milestones.md"));
        Assert.Contains("| 100 | Sushi Bay | 0:00:00 |", milestones);
        Assert.Contains("| 1 | Harbor Sushi Works | 0:00:00 |", milestones);
    }

    [Theory]
    [InlineData("--out", "x")]
    [InlineData("--hours", "2")]
    [InlineData("--hours", "none", "--out", "x")]
    [InlineData("--hours", "-1", "--out", "x")]
    [InlineData("--hours", "1", "--out", "x", "--seed")]
    [InlineData("--hours", "1", "--out", "x", "--speed", "3")]
    public void OptionsThatCannotBeRunAreRefused(params string[] args)
    {
        Assert.Null(SimOptions.Parse(args, out string error));
        Assert.NotEmpty(error);
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void TheSeedDefaultsToOne()
    {
        var options = SimOptions.Parse(["--out", "dir", "--hours", "1.5"], out _);
        Assert.Equal(new SimOptions(1.5, "dir", 1), options);
    }
}
