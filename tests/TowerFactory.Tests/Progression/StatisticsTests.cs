/*
 * Drives complete games without presentation to check what StatsMgr counts, samples, marks and
 * stores, then tests IncomeHistory and IncomePlot on their own with made-up samples. The game
 * tests play or tick time forward, read the totals and the history, and some restart the game to
 * compare them with what was saved. After a restart StatsMgr.Instance must be fetched again, since
 * a reference taken earlier belongs to the game before it.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Progression;

/// <summary>The player's own history: totals counted as play goes, kept over a restart; the income sampled and thinned.</summary>
public sealed class StatisticsTests
{
    [Fact]
    public void PlayIsCountedAsItHappensAndKeptOverARestart()
    {
        using var game = new HeadlessGame(presentation: false);
        Assert.True(game.RunUntilPlaying());
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        factory.Floors[0].TryUnlock(false, false);
        // Set directly to pay for the next floor; the CashEarned check below shows that money put
        // in this way is not counted as earned.
        CurrencyMgr.Instance.Gold = 1e9;
        factory.Floors[1].TryUnlock(false, false);
        game.RunSeconds(150);
        // Read before collecting, because CollectCoin moves this coin into the player's cash.
        double collected = factory.Coin;
        factory.CollectCoin();
        var stats = StatsMgr.Instance;

        Assert.Equal(2, stats.Get(StatKind.FloorsBuilt));
        Assert.Equal(collected, stats.Get(StatKind.CashEarned));
        Assert.True(stats.Get(StatKind.ProductsMade) > 50);
        Assert.InRange(stats.Get(StatKind.SecondsPlayed), 149, 152);
        // 150 seconds hold two whole minutes, and income is sampled once a minute.
        Assert.Equal(2, stats.History.Samples.Count);
        Assert.True(stats.History.Samples[1].Income > 0);
        Assert.Equal(new[] { HistoryMarkKind.Floor, HistoryMarkKind.Factory, HistoryMarkKind.Floor }, stats.History.Marks.Select(m => m.Kind));
        // Coming back may pay a moment away, so the offline earnings are left out.
        var kept = Enum.GetValues<StatKind>().Where(k => k != StatKind.OfflineEarnings).ToArray();
        // ToArray takes the values now; a lazy query would be evaluated only after the restart.
        var before = kept.Select(k => stats.Get(k)).ToArray();

        game.Restart();
        Assert.True(game.RunUntilPlaying());
        var after = kept.Select(k => StatsMgr.Instance.Get(k)).ToArray();
        Assert.Equal(before, after);
        Assert.Equal(2, StatsMgr.Instance.History.Samples.Count);
        Assert.Equal(3, StatsMgr.Instance.History.Marks.Count);
    }

    [Fact]
    public void EnteringAWorldStartsItsOwnTotalsAndMarksThePlot()
    {
        using var game = new HeadlessGame(presentation: false);
        Assert.True(game.RunUntilPlaying());
        FactoryMgr.Instance.GetCurrentFactory()!.Floors[0].TryUnlock(false, false);
        game.RunSeconds(30);
        var stats = StatsMgr.Instance;
        // Taken just before the world changes, so that the growth of the overall total from here
        // on can be compared with the new world's own total.
        double made = stats.Get(StatKind.ProductsMade);

        Send.SendMsg(SendType.WorldChange, 4);
        game.RunSeconds(10);

        // The overall total keeps the floor built in the old world, while the new world's count
        // starts from 0.
        Assert.Equal(1, stats.Get(StatKind.FloorsBuilt));
        Assert.Equal(0, stats.Get(StatKind.FloorsBuilt, thisWorld: true));
        Assert.InRange(stats.Get(StatKind.SecondsPlayed, thisWorld: true), 9, 11);
        Assert.Equal(stats.Get(StatKind.ProductsMade) - made, stats.Get(StatKind.ProductsMade, thisWorld: true));
        Assert.Equal(HistoryMarkKind.World, stats.History.Marks[^1].Kind);
    }

    [Fact]
    public void TheStoredHistoryAfterThousandsOfMinutesIsTheWholeTextAndReadsBackTheSame()
    {
        using var game = new HeadlessGame(presentation: false);
        Assert.True(game.RunUntilPlaying());
        var factory = FactoryMgr.Instance.GetCurrentFactory()!;
        CurrencyMgr.Instance.Gold = 1e12;
        var stats = StatsMgr.Instance;
        // Past three thinnings, a floor built now and then: each minute's save adds to the stored texts.
        for (int minute = 1; minute <= 2 * IncomeHistory.MAX_SAMPLES + 500; minute++)
        {
            // Minute 1000 unlocks floor 1, minute 2000 floor 2 and so on, which spreads marks
            // among the samples.
            if (minute % 1000 == 0)
                factory.Floors[minute / 1000].TryUnlock(false, false);
            // One tick of 60 seconds stands for a whole minute of play without running its frames.
            stats.Tick(60f);
        }
        Assert.True(stats.History.Marks.Count > 3);

        // Exactly what a save written whole holds: "minute:income;" and "minute:letter:id;" pieces.
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        // Built here from the samples and not with SamplesText, so the stored text is checked
        // independently. "R" keeps every digit needed to read the same double back, and the
        // invariant culture keeps the decimal point.
        string samples = string.Concat(stats.History.Samples.Select(s =>
            s.Minute.ToString(invariant) + ":" + s.Income.ToString("R", invariant) + ";"));
        // The fallback "?" can never equal the expected text, so a missing key fails the test.
        Assert.Equal(samples, LocalSave.GetString("StatsIncomeSamples", "?"));
        Assert.Equal(stats.History.MarksText(), LocalSave.GetString("StatsMarks", "?"));
        // Copied into arrays so the comparison after the restart does not depend on the old
        // manager's lists.
        var before = (stats.History.Samples.ToArray(), stats.History.Marks.ToArray());

        game.Restart();
        Assert.True(game.RunUntilPlaying());
        Assert.Equal(before.Item1, StatsMgr.Instance.History.Samples);
        Assert.Equal(before.Item2, StatsMgr.Instance.History.Marks);
        Assert.Equal(samples, LocalSave.GetString("StatsIncomeSamples", "?"));
    }

    [Fact]
    public void ALongHistoryIsThinnedToAFewThousandPointsKeepingTheNewest()
    {
        var history = new IncomeHistory();
        for (int minute = 1; minute <= 3 * IncomeHistory.MAX_SAMPLES; minute++)
            history.Add(new IncomeSample(minute, minute * 10.0));

        // Three times the limit was added, so thinning must have run, yet it may not leave fewer
        // than half the limit.
        Assert.InRange(history.Samples.Count, IncomeHistory.MAX_SAMPLES / 2, IncomeHistory.MAX_SAMPLES);
        Assert.Equal(3 * IncomeHistory.MAX_SAMPLES, history.Samples[^1].Minute);
        // Pairs each sample with the next one: minutes must strictly grow, with no repeats and
        // nothing out of order.
        Assert.True(history.Samples.Zip(history.Samples.Skip(1)).All(p => p.First.Minute < p.Second.Minute));
        // The whole history is still there, only coarser.
        Assert.True(history.Samples[0].Minute <= 8);
    }

    [Fact]
    public void TheHistoryReadsBackFromItsTextAndSkipsWhatDoesNotRead()
    {
        var history = new IncomeHistory();
        history.Add(new IncomeSample(1, 0.1));
        history.Add(new IncomeSample(2, 1.5e300));
        history.Mark(new HistoryMark(1, HistoryMarkKind.Factory, 2));
        history.Mark(new HistoryMark(2, HistoryMarkKind.World, 101));

        // Adds pieces that must be dropped without losing the good ones: "x:y" has no numbers, "3"
        // breaks off before its income, and Q is not a known mark letter.
        var back = IncomeHistory.Parse(history.SamplesText() + "x:y;3", history.MarksText() + "9:Q:1;");

        Assert.Equal(history.Samples, back.Samples);
        Assert.Equal(history.Marks, back.Marks);
    }

    /// <summary>
    /// The scale runs between the powers of ten around the positive incomes. In the first row that
    /// is 10 to 10000, three decades, so 100 stands at 1/3; the lowest would be 0 but is raised to
    /// 0.02. In the second it is 1 to 100, so 5 gives 0.69897 / 2 = 0.349485, and an income of zero
    /// stays at 0.
    /// </summary>
    [Theory]
    // incomes of four one-minute samples; expected column heights on a four-column chart
    [InlineData(new[] { 10.0, 100.0, 1000.0, 10000.0 }, new[] { 0.02, 1 / 3.0, 2 / 3.0, 1.0 })] // the lowest still shows
    [InlineData(new[] { 0.0, 5.0, 50.0, 50.0 }, new[] { 0.0, 0.349485, 0.849485, 0.849485 })]
    public void ThePlotIsLogarithmicBetweenWholePowersOfTen(double[] incomes, double[] heights)
    {
        // Four samples on four columns put one sample in each, so every height can be traced to a
        // single income.
        var samples = incomes.Select((income, i) => new IncomeSample(i, income)).ToList();
        var plot = IncomePlot.Of(samples, 4);
        for (int i = 0; i < heights.Length; i++)
            Assert.Equal(heights[i], plot.Heights[i], 4);
    }
}
