/*
 * Turns the command line into a checked set of options for one run. Parse reads the arguments as
 * name and value pairs, starts from defaults for what may be left out, and stops at the first pair
 * it cannot accept, handing the reason back through its error parameter instead of throwing.
 */
using System.Globalization;

namespace TowerFactory.Sim;

/// <summary>
/// What to simulate: <c>--hours H --out DIR [--seed S] [--player attentive|casual|advised] [--data-dir DIR]</c>; with a data
/// folder the simulated player's save is kept there, to open in the game.
/// </summary>
public sealed record SimOptions(double Hours, string OutDir, int Seed, PlayerHabits Player, string? DataDir = null)
{
    public const string Usage = "usage: TowerFactory.Sim --hours H --out DIR [--seed S] [--player attentive|casual|advised] [--data-dir DIR]";

    /// <summary>The options, or null with <paramref name="error"/> saying what is wrong.</summary>
    public static SimOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        // Null marks an option not given yet; only hours and the output folder are refused when
        // still missing at the end.
        double? hours = null;
        string? outDir = null;
        string? dataDir = null;
        int seed = 1;
        var player = PlayerHabits.Attentive;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // Checked before the name is looked at, so a last argument without a partner gets this
            // message even when its name is unknown.
            if (i + 1 >= args.Count)
            {
                error = name + " needs a value";
                return null;
            }
            string value = args[++i];
            switch (name)
            {
                // A value that fails its guard falls through to default: "--hours 0" gives
                // "--hours 0 is not understood". The invariant culture reads "0.5" alike on every
                // machine, and NaN fails both comparisons.
                case "--hours" when double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0 && h <= 10_000:
                    hours = h;
                    break;
                case "--out":
                    outDir = value;
                    break;
                case "--data-dir":
                    dataDir = value;
                    break;
                case "--player" when PlayerHabits.Named(value) is { } habits:
                    player = habits;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s):
                    seed = s;
                    break;
                default:
                    error = $"{name} {value} is not understood";
                    return null;
            }
        }
        if (hours == null || string.IsNullOrWhiteSpace(outDir))
        {
            error = "--hours and --out are both needed";
            return null;
        }
        error = "";
        return new SimOptions(hours.Value, outDir, seed, player, dataDir);
    }
}
