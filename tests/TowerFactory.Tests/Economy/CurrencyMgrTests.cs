/*
 * Checks the cash and diamond wallets of CurrencyMgr in three places at once: the value read back,
 * the text in the store and the messages sent. Record is called just before the action under test,
 * so the messages of setting up stay out of the lists. Tests of assignment and payment start the
 * world first, while those of loading call Init directly on a prepared or empty store.
 */
using TowerFactory.Game;

namespace TowerFactory.Tests.Economy;

public sealed class CurrencyMgrTests : IDisposable
{
    private readonly EconomyWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 but 3.5 gives 4. Rounding -0.4 gives negative
    /// zero, which must still be stored as "0", and 1.5e20 must be written out without an exponent.
    /// </summary>
    [Theory]
    [InlineData(2.5, 2.0, "2")]
    [InlineData(3.5, 4.0, "4")]
    [InlineData(-2.5, -2.0, "-2")]
    [InlineData(-3.5, -4.0, "-4")]
    [InlineData(-0.4, 0.0, "0")]
    [InlineData(1.5e20, 1.5e20, "150000000000000000000")]
    public void GoldRoundsHalvesToEvenAndStoresPlainDigits(double assigned, double expected, string stored)
    {
        world.Start();
        world.Record(SendType.GoldChange);

        EconomyWorld.Wallet.Gold = assigned;

        // The wallet began at zero, so the announced delta equals the assigned amount: 2.5 is sent
        // together with the new total of 2.
        Assert.Equal(expected, EconomyWorld.Wallet.Gold);
        Assert.Equal(stored, world.StoredValue("Gold"));
        // The delta is taken from the value asked for, not from the rounded one.
        Assert.Equal(new object[] { assigned, expected }, Assert.Single(world.SentOf(SendType.GoldChange)));
    }

    [Fact]
    public void DiamondRoundsStoresAndAnnouncesWithoutArguments()
    {
        world.Start();
        world.Record(SendType.DiamondChange, SendType.MissionValueAdd);

        // 12.5 is rounded to 12 as it is added, and taking 2 leaves 10; rounding halves up would
        // have left 11.
        EconomyWorld.Wallet.AddDiamond(12.5);
        EconomyWorld.Wallet.MinusDiamond(2);

        Assert.Equal(10, EconomyWorld.Wallet.Diamond);
        Assert.Equal("10", world.StoredValue("Diamond"));
        Assert.All(world.SentOf(SendType.DiamondChange), Assert.Empty);
        // MissionValueAdd is recorded too, so this exact list also proves that diamond changes
        // report nothing to missions.
        Assert.Equal(new[] { SendType.DiamondChange, SendType.DiamondChange }, world.SentTypes());
    }

    /// <summary>
    /// Columns are the call, its amount, the cash afterwards from a start of 100, the mission type
    /// and the amount reported. Earnings keep their sign, so adding -40 reports -40, but spending
    /// is reported as a size: minus -10 raises the cash to 110 and reports 10.
    /// </summary>
    public static TheoryData<string, double, double, MissionType, double> Payments => new()
    {
        { "add", 0, 100, MissionType.Earn, 0 },
        { "add", 25, 125, MissionType.Earn, 25 },
        { "add", -40, 60, MissionType.Earn, -40 },
        { "minus", 30, 70, MissionType.Spend, 30 },
        { "minus", -10, 110, MissionType.Spend, 10 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void PaymentsChangeCashThenReportToMissions(string kind, double amount, double gold, MissionType mission, double reported)
    {
        world.Stored("Gold", "100").Start();
        world.Record(SendType.GoldChange, SendType.MissionValueAdd);

        if (kind == "add")
            EconomyWorld.Wallet.AddCoin(amount);
        else
            EconomyWorld.Wallet.MinusCoin(amount);

        Assert.Equal(gold, EconomyWorld.Wallet.Gold);
        // The order matters: a mission handler that reads the wallet must find the new cash
        // already there. Adding 0 sends both messages as well.
        Assert.Equal(new[] { SendType.GoldChange, SendType.MissionValueAdd }, world.SentTypes());
        Assert.Equal(new object[] { mission, reported, 0 }, world.SentOf(SendType.MissionValueAdd)[0]);
    }

    [Theory]
    [InlineData("1234", 1234.0)]
    [InlineData("2.5", 2.5)]
    [InlineData("150000000000000000000", 1.5e20)]
    [InlineData("", 0.0)]
    public void InitReadsTheStoredWalletsWithoutRoundingOrAnnouncing(string stored, double expected)
    {
        world.Stored("Gold", stored).Stored("Diamond", stored);
        world.Record(SendType.GoldChange, SendType.DiamondChange);

        EconomyWorld.Wallet.Init();

        // Loading keeps 2.5 as it is, where assigning it would have made it 2.
        Assert.Equal(expected, EconomyWorld.Wallet.Gold);
        Assert.Equal(expected, EconomyWorld.Wallet.Diamond);
        Assert.Empty(world.Sent);
        Assert.Equal(stored, world.StoredValue("Gold"));
    }

    [Fact]
    public void AGarbledWalletIsLoggedAndReadsAsZero()
    {
        world.Stored("Gold", "lots");

        EconomyWorld.Wallet.Init();

        Assert.Equal(0, EconomyWorld.Wallet.Gold);
        // The error must name both the key and the unreadable text, so the bad entry can be found
        // from the log.
        Assert.Contains(world.Logs.Errors, line => line.Contains("Gold") && line.Contains("lots"));
    }

    [Fact]
    public void AnEmptyStoreStartsWithEmptyWallets()
    {
        EconomyWorld.Wallet.Init();

        Assert.Equal(0, EconomyWorld.Wallet.Gold);
        Assert.Equal(0, EconomyWorld.Wallet.Diamond);
        // Loading only reads: a missing key counts as zero and is not written to the store.
        Assert.Null(world.StoredValue("Gold"));
    }
}
