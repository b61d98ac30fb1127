/*
 * Runs the economy simulator for short, seeded stretches of play and checks its samples,
 * milestones and purchase waits. Some tests drive Simulation directly with a null writer; others
 * go through Program.Main or SimOptions.Parse, so that the options, exit codes and output files
 * are covered too. PurchaseGaps is also tested alone, on hand-made purchase times.
 */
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

        // A quarter hour is 15 minutes, and both ends are sampled: minutes 0 to 15 make 16
        // samples.
        Assert.Equal(Enumerable.Range(0, 16).Select(m => (double)m), simulation.Samples.Select(s => s.Minute));
        Assert.Equal(summary.Last, simulation.Samples[^1]);
        var built = simulation.Milestones.FloorBuilt;
        Assert.Equal(0, built[1]);
        // Milestone times are in seconds of play, so 180 is three minutes.
        Assert.True(built.TryGetValue(2, out var second) && second <= 180, "the second floor took longer than three minutes");
        Assert.True(built.Count >= 3);
        // Floors and levels only grow while the player builds (no floor is reset on this path).
        Assert.All(simulation.Samples.Zip(simulation.Samples.Skip(1)), pair =>
        {
            // Zip pairs each sample with the one after it, so a drop between any two neighbours
            // fails.
            Assert.True(pair.Second.FloorsBuilt >= pair.First.FloorsBuilt);
            Assert.True(pair.Second.LevelSum >= pair.First.LevelSum);
        });
        Assert.True(summary.AdvertsWatched > 0);
    }

    [Theory]
    [InlineData("casual")]
    [InlineData("advised")] // buys only what the best-buy glow marks
    public void TheCasualPlayerWatchesNoAdvertAndStillBuildsItsFirstFloors(string player)
    {
        var simulation = new Simulation(TextWriter.Null);
        var summary = simulation.Run(hours: 0.25, seed: 2, PlayerHabits.Named(player));

        Assert.Equal(0, summary.AdvertsWatched);
        Assert.True(simulation.Milestones.FloorBuilt.Count >= 2);
        // The wait is in seconds and cannot be longer than the run: 0.25 hours is 900 seconds.
        Assert.InRange(summary.LongestFirstHourWait.Seconds, 1, 0.25 * 3600);
    }

    /// <summary>
    /// Each case gives purchase times, seconds played, the longest wait and where it starts. In the
    /// second the gaps are 30, 220 and 10, and the open end from 260 to 600 gives 340. In the
    /// fourth the purchase at 3700 lies past the first hour, so 100 to 3590 wins with 3490.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 600, 600, 0)]                 // nothing bought: the whole run was a wait
    [InlineData(new[] { 0.0, 30, 250, 260 }, 600, 340, 260)] // the stretch still running at the end counts
    [InlineData(new[] { 0.0, 200, 230 }, 7200, 3370, 230)]   // only the first hour is looked at
    [InlineData(new[] { 50.0, 100, 3590, 3700 }, 7200, 3490, 100)]
    [InlineData(new[] { 90.0, 100 }, 120, 90, 0)]            // before the first purchase the player waited too
    public void TheLongestWaitIsTheWidestStretchOfTheFirstHourWithoutAPurchase(double[] times, double played, double longest, double from)
    {
        var gaps = new PurchaseGaps();
        foreach (double time in times)
            gaps.Bought(time);
        Assert.Equal((longest, from), gaps.LongestWait(PurchaseGaps.FIRST_HOUR, played));
    }

    [Fact]
    public void TheProgramWritesTheTableThePictureAndTheMilestones()
    {
        using var folder = new TempFolder();

        // 0.05 hours is three minutes, sampled at 0, 1, 2 and 3: four rows below the header.
        int exit = Program.Main(["--hours", "0.05", "--out", folder.Path, "--seed", "3"]);

        Assert.Equal(0, exit);
        var rows = File.ReadAllLines(Path.Combine(folder.Path, "economy.csv"));
        Assert.Equal(EconomyCsv.Header, rows[0]);
        Assert.Equal(4, rows.Length - 1);
        Assert.Equal("0,0,", rows[1][..4]);
        var png = File.ReadAllBytes(Path.Combine(folder.Path, "economy.png"));
        // A PNG file starts with these four bytes, which shows the format without decoding the
        // picture.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        var milestones = File.ReadAllText(Path.Combine(folder.Path, "milestones.md"));
        Assert.Contains("| 100 | Sushi Bay | 0:00:00 |", milestones);
        Assert.Contains("| 1 | Harbor Sushi Works | 0:00:00 |", milestones);
        Assert.Contains("The attentive player", milestones);
        Assert.Matches("longest wait between purchases in the first hour: [0-9]+ s", milestones);
    }

    /// <summary>
    /// The cases in order: no hours, no output folder, hours that are no number, negative hours, a
    /// seed option without its value, an unknown option and an unknown player.
    /// </summary>
    [Theory]
    [InlineData("--out", "x")]
    [InlineData("--hours", "2")]
    [InlineData("--hours", "none", "--out", "x")]
    [InlineData("--hours", "-1", "--out", "x")]
    [InlineData("--hours", "1", "--out", "x", "--seed")]
    [InlineData("--hours", "1", "--out", "x", "--speed", "3")]
    [InlineData("--hours", "1", "--out", "x", "--player", "lazy")]
    public void OptionsThatCannotBeRunAreRefused(params string[] args)
    {
        Assert.Null(SimOptions.Parse(args, out string error));
        Assert.NotEmpty(error);
        // Refused options end the program with exit code 2, where a completed run gives 0.
        Assert.Equal(2, Program.Main(args));
    }

    [Fact]
    public void TheSeedDefaultsToOneAndThePlayerToTheAttentiveOne()
    {
        var options = SimOptions.Parse(["--out", "dir", "--hours", "1.5"], out _);
        Assert.Equal(new SimOptions(1.5, "dir", 1, PlayerHabits.Attentive), options);
        // The player's name is found although it is capitalised here and lower case in the test
        // above.
        Assert.Same(PlayerHabits.Casual, SimOptions.Parse(["--out", "dir", "--hours", "1", "--player", "Casual"], out _)?.Player);
    }
}
