using System.Diagnostics;
using System.Globalization;
using System.Text;
using TowerFactory.Game;

namespace TowerFactory.StoreProbe;

/// <summary>
/// The game the play crash test kills: headless, in real time at 60 frames a second, on a tower grown in the first
/// round, with a player who collects the coin twice a second and looks away (the window loses focus and the game
/// saves) every one and a half seconds. After every frame it logs the time and the player's
/// wealth (cash plus every factory's coin), straight to the file, so the log outlives a kill.
/// </summary>
internal static class PlayStream
{
    public static int Run(string dir, int round)
    {
        using var game = new HeadlessGame(dir, utcStart: DateTime.UtcNow, presentation: false);
        if (!game.RunUntilPlaying())
            return 1;
        if (round == 1)
            GrownTower.Build(10, 25);
        using var log = new FileStream(LogPath(dir, round), FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);
        Write(log, "ready\n");
        long frameTicks = Stopwatch.Frequency / 60;
        long next = Stopwatch.GetTimestamp();
        var line = new StringBuilder(64);
        for (int frame = 1; ; frame++)
        {
            game.Step();
            if (frame % 30 == 0)
                FactoryMgr.Instance.GetCurrentFactory()?.CollectCoin();
            if (frame % 90 == 45)
            {
                game.SetFocus(false);
                game.SetFocus(true);
            }
            line.Clear().Append(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()).Append(' ')
                .Append(Wealth().ToString("R", CultureInfo.InvariantCulture)).Append('\n');
            Write(log, line.ToString());
            next += frameTicks;
            long wait = next - Stopwatch.GetTimestamp();
            if (wait > 0)
                Thread.Sleep((int)(wait * 1000 / Stopwatch.Frequency));
        }
    }

    public static string LogPath(string dir, int round) =>
        Path.Combine(dir, "play-" + round.ToString(CultureInfo.InvariantCulture) + ".log");

    /// <summary>What the player owns: nothing the headless game does spends it, so it only grows.</summary>
    private static double Wealth() =>
        CurrencyMgr.Instance.Gold + FactoryMgr.Instance.FactoryDic.Values.Sum(factory => factory.Coin);

    private static void Write(FileStream log, string text) => log.Write(Encoding.UTF8.GetBytes(text));
}
