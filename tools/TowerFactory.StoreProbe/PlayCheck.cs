using System.Globalization;
using TowerFactory.Engine;

namespace TowerFactory.StoreProbe;

/// <summary>
/// After a kill during play: the store must open as it is (sound, not recovered), and the wealth it holds (cash
/// plus every factory's coin) must be at least what the game had 100 ms before the kill (nothing older lost) and
/// no more than it ever had (collected coin never paid twice). The game logs a frame microseconds after it ran and
/// its writer needs milliseconds to commit it, so a kill between the two is not worth allowing for.
/// </summary>
internal static class PlayCheck
{
    private const long DurableAfterMs = 100;

    public static int Run(string dir, int round, long killedAtMs)
    {
        var trace = ReadTrace(PlayStream.LogPath(dir, round));
        if (trace.Count < 2)
            return Fail(round, "the game logged fewer than two frames");
        using var store = PreferenceStore.OpenInFolder(dir);
        if (store.Recovery != null)
            return Fail(round, $"the store had to be recovered ({store.Recovery.Kind})");
        double held = Amount(store, "Gold");
        for (int factory = 1; factory <= 30; factory++)
            held += Amount(store, "Factory_FACTORY_COIN_KEY" + factory.ToString(CultureInfo.InvariantCulture));

        double durable = trace.Where(t => t.AtMs <= killedAtMs - DurableAfterMs).Select(t => t.Wealth).DefaultIfEmpty(trace[0].Wealth).Max();
        double most = trace.Max(t => t.Wealth);
        if (held < durable)
            return Fail(round, $"the store holds {held:R}, less than the {durable:R} the game had {DurableAfterMs} ms before the kill");
        if (held > most)
            return Fail(round, $"the store holds {held:R}, more than the game ever had ({most:R}): something was paid twice");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"round {round}: ok; {trace.Count} frames, held {held:0} (100 ms before the kill {durable:0}, at most {most:0})"));
        return 0;
    }

    private static double Amount(PreferenceStore store, string key) =>
        double.TryParse(store.GetString(key, "0"), NumberStyles.Float, CultureInfo.InvariantCulture, out double value) ? value : 0;

    /// <summary>The logged frames after the "ready" line; a last line cut short by the kill is left out.</summary>
    private static List<(long AtMs, double Wealth)> ReadTrace(string path)
    {
        var frames = new List<(long, double)>();
        string[] lines = File.ReadAllText(path).Split('\n');
        foreach (string line in lines[1..^1])
        {
            string[] parts = line.Split(' ');
            if (parts.Length == 2 && long.TryParse(parts[0], CultureInfo.InvariantCulture, out long at)
                && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double wealth))
                frames.Add((at, wealth));
        }
        return frames;
    }

    private static int Fail(int round, string why)
    {
        Console.WriteLine($"round {round}: FAILED: {why}");
        return 1;
    }
}
