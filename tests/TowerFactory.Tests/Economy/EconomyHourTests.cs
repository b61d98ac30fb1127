using System.Globalization;
using System.Text;
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

/// <summary>
/// An hour of a grown tower on the headless host, written down minute by minute: the arrivals of each floor, the
/// coin they paid, the factory's coin and the cash. The record kept beside this file was made before the engine's
/// hot paths were reworked; the frame may get faster, but what the economy does must stay as it was, with or
/// without the scene and the windows running around it.
/// </summary>
public sealed class EconomyHourTests
{
    private const string RecordFile = "economy-hour.txt";

    // The rules alone for the whole hour; the scene and windows too (slower) for its first minutes.
    [Theory]
    [InlineData(false, 60)]
    [InlineData(true, 4)]
    public void AnHourOfAGrownTowerArrivesAndPaysAsRecorded(bool presentation, int minutes)
    {
        var recorded = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Economy", RecordFile)).ReplaceLineEndings("\n");

        string played = Play(presentation, minutes);

        // To record again after a deliberate change of the rules: TOWERFACTORY_RECORD_ECONOMY=<folder of this file>.
        if (Environment.GetEnvironmentVariable("TOWERFACTORY_RECORD_ECONOMY") is { Length: > 0 } folder && minutes == 60)
            File.WriteAllText(Path.Combine(folder, RecordFile), played);
        Assert.Equal(string.Concat(recorded.Split('\n').Take(minutes).Select(line => line + "\n")), played);
    }

    private static string Play(bool presentation, int minutes)
    {
        using var game = new HeadlessGame(presentation: presentation);
        game.Host.FrameTime = 0.1f;
        Assert.True(game.RunUntilPlaying());
        GrownTower.Build(6, 12);
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        var arrivals = new int[factory.Floors.Count + 1];
        var paid = new double[factory.Floors.Count + 1];
        Send.RegisterMsg(SendType.ProductMoveComplete, objs => arrivals[(int)objs[0]]++);
        Send.RegisterMsg(SendType.FloorEarnCoin, objs => paid[(int)objs[0]] += Convert.ToDouble(objs[1], CultureInfo.InvariantCulture));
        Send.SendMsg(SendType.OpenAutoCollect);

        var record = new StringBuilder();
        for (int minute = 1; minute <= minutes; minute++)
        {
            game.RunSeconds(60);
            if (minute == 20)
                Send.SendMsg(SendType.OpenBoost);
            record.Append(CultureInfo.InvariantCulture, $"{minute} arrivals {string.Join(',', arrivals.Skip(1))}");
            record.Append(CultureInfo.InvariantCulture, $" paid {string.Join(',', paid.Skip(1).Select(p => p.ToString("R", CultureInfo.InvariantCulture)))}");
            record.Append(CultureInfo.InvariantCulture, $" coin {factory.Coin:R} cash {CurrencyMgr.Instance.Gold:R}\n");
        }
        return record.ToString();
    }
}
