using System.Diagnostics;
using System.Globalization;
using TowerFactory.Game;

namespace TowerFactory.Sim;

/// <summary>
/// Plays the real game on the headless host at 60 frames a second of game time, every frame through the game's
/// own per-frame path, with <see cref="Player"/> looking at it as its habits say. Samples the economy every game
/// minute and watches for milestones every second.
/// </summary>
public sealed class Simulation
{
    public const int FRAMES_PER_SECOND = 60;

    private readonly List<EconomySample> samples = new();
    private readonly TextWriter progress;

    public Simulation(TextWriter progress) => this.progress = progress;

    public IReadOnlyList<EconomySample> Samples => samples;

    public Milestones Milestones { get; } = new();

    /// <summary>Plays a new player for <paramref name="hours"/> of game time on a fresh data folder (kept when given).</summary>
    public SimSummary Run(double hours, int seed, PlayerHabits? habits = null, string? dataDir = null)
    {
        var wall = Stopwatch.StartNew();
        // The rules alone: the scene and the windows only mirror them, and would cost most of each frame.
        using var game = new HeadlessGame(dataDir, presentation: false);
        game.Host.FrameTime = 1f / FRAMES_PER_SECOND;
        ToolMgr.Instance.Random = new Random(seed);
        if (!game.RunUntilPlaying())
            throw new InvalidOperationException("The game did not finish starting up; see the log in " + game.DataDir);

        var player = new Player(habits);
        player.Join();
        long totalSeconds = (long)Math.Round(hours * 3600);
        for (long second = 0; second <= totalSeconds; second++)
        {
            if (second > 0)
                game.Step(FRAMES_PER_SECOND);
            player.Look();
            Milestones.Watch(second, text => Report(second, text));
            if (second % 60 == 0)
                samples.Add(EconomySample.Take(second));
            if (second % 600 == 0 && second > 0)
                Report(second, Progress(samples[^1], wall.Elapsed));
        }
        var summary = new SimSummary(samples[^1], player.AdvertsWatched, AdManager.Instance.InterstitialAdCount, wall.Elapsed, hours,
            player.Purchases.LongestWait(PurchaseGaps.FIRST_HOUR, totalSeconds));
        game.Quit();
        return summary;
    }

    private void Report(double second, string text) => progress.WriteLine($"{Milestones.Clock(second)}  {text}");

    private static string Progress(EconomySample s, TimeSpan wall) => string.Create(CultureInfo.InvariantCulture,
        $"cash {Milestones.Amount(s.Cash)}  income {Milestones.Amount(s.IncomePerSecond)}/s  diamonds {s.Diamonds:0}  floors {s.FloorsBuilt}  levels {s.LevelSum}  research {s.ResearchLevels}  world {s.World}  ({wall.TotalSeconds:0.0} s)");
}
