/*
 * Runs one simulation from the command line: the arguments are parsed, the whole game is played,
 * and the reports are written from what the run left in memory. The samples and milestones are
 * filled during Run, so the writers must come after it, and a run that throws leaves no reports
 * behind.
 */
using System.Globalization;

namespace TowerFactory.Sim;

/// <summary>
/// dotnet run --project src/TowerFactory.Sim -- --hours H --out DIR [--seed S] [--player attentive|casual|advised]
/// Writes DIR/economy.csv (a row per game minute), DIR/economy.png and DIR/milestones.md.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = SimOptions.Parse(args, out string error);
        // Null means the arguments were refused; exit code 2 tells a calling script this apart
        // from the 0 of a finished run.
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(SimOptions.Usage);
            return 2;
        }
        // Does nothing when the folder exists; a path that cannot be created fails here, before
        // the long run.
        Directory.CreateDirectory(options.OutDir);
        var simulation = new Simulation(Console.Out);
        var summary = simulation.Run(options.Hours, options.Seed, options.Player, options.DataDir);

        EconomyCsv.Write(Path.Combine(options.OutDir, "economy.csv"), simulation.Samples);
        EconomyPlot.Write(Path.Combine(options.OutDir, "economy.png"), simulation.Samples);
        simulation.Milestones.WriteMarkdown(Path.Combine(options.OutDir, "milestones.md"), options, summary);
        Console.WriteLine(summary.LongestWaitReport);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{options.Hours:0.##} game hours in {summary.WallTime.TotalSeconds:0.00} s ({summary.WallSecondsPerGameHour:0.00} s per game hour); written to {options.OutDir}"));
        return 0;
    }
}
