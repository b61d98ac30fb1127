/*
 * Taps controls through HudWorld and compares the label texts with the model's own values. The
 * test builds the floor, then alternates EarnAndCollect, which brings in the gold, with
 * UpgradeByTheFloorPanel, which spends it. Progress lives in the game's singletons, such as
 * CurrencyMgr and WindowMgr, so each step relies on what the one before it left behind and the
 * order cannot be changed.
 */
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;
using TowerFactory.Tests.UI;

namespace TowerFactory.Tests.Playthrough;

/// <summary>
/// A new player's first minutes, played only with the pointer where the controls are drawn: the build card in front
/// of the tower, the floor's upgrade button on its panel, the collect button; what the labels say is checked as
/// the player reads it.
/// </summary>
public sealed class FirstFloorPlaythroughTests : IDisposable
{
    private const string CashText = "Root/up/BG/Coin/Text";
    private const string CollectButton = "Root/Bottom/btnCollect";

    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    private static FactoryView Tower => FactoryViewMgr.Instance.CurrentFactoryView!;

    private static FloorInfo Ground => HudWorld.Factory.Floors[0];

    /// <summary>
    /// The path is relative to the canvas of the floor with ID 1. The view is looked up afresh on
    /// each call, and a wrong path fails the test with a null reference.
    /// </summary>
    private static Node FloorPanel(string path) => Tower.GetFloorViewWithID(1)!.ItemGO.Find("road/productLineUI/Canvas/" + path)!;

    private static string FloorText(string path) => FloorPanel(path).GetBehaviour<Label>()!.Text;

    /// <summary>
    /// Expected texts come from the game's own formatter, so these comparisons check which value a
    /// label shows; the pattern for "K" in the test checks the notation.
    /// </summary>
    private static string Money(double amount) => ToolMgr.Instance.ACNum(amount, false, 3);

    private static string Cash => HudWorld.Text(HudWorld.TopBar, CashText);

    /// <summary>Plays until the factory has earned <paramref name="amount"/>, then collects it with the button.</summary>
    private double EarnAndCollect(double amount)
    {
        // Plays in steps of one second, at most 600 of them, and stops as soon as the amount is
        // there. An amount of zero or less plays no time at all.
        for (int i = 0; i < 600 && HudWorld.Factory.Coin < amount; i++)
            world.Host.RunSeconds(1f);
        Assert.True(HudWorld.Factory.Coin >= amount, $"the first floor did not earn {amount} in ten minutes");
        // Read before the tap, because collecting moves this coin into the gold.
        double coin = HudWorld.Factory.Coin;
        Assert.Equal(Money(coin), HudWorld.Text(HudWorld.Main, CollectButton + "/txtGold"));
        double before = CurrencyMgr.Instance.Gold;

        world.Tap(HudWorld.Main, CollectButton);

        // Precision 0 compares to the whole unit, which leaves room for rounding in the sum.
        Assert.Equal(before + coin, CurrencyMgr.Instance.Gold, 0);
        return coin;
    }

    private void UpgradeByTheFloorPanel()
    {
        // No other window may be open, as it could lie over the floor's button and take the tap.
        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        // The cost depends on the level, so it is read before the tap raises it.
        double cost = Ground.GetUpgradeCost();
        Assert.Equal(Money(cost), FloorText("btnUpgrade/Text"));
        int level = Ground.Level;
        double gold = CurrencyMgr.Instance.Gold;

        world.Tap(FloorPanel("btnUpgrade"));

        Assert.Equal(level + 1, Ground.Level);
        Assert.Equal(gold - cost, CurrencyMgr.Instance.Gold, 0);
    }

    [Fact]
    public void A_new_player_builds_the_first_floor_collects_its_coin_and_upgrades_it_twice_by_pointer()
    {
        Assert.Equal("0", Cash);
        Assert.False(HudWorld.Shown(HudWorld.Main, CollectButton));
        var build = Tower.ItemGO.Find("FactoryUI/Lock/btnUpgrade")!;
        Assert.Equal("Free", build.Find("Text")!.GetBehaviour<Label>()!.Text);

        world.Tap(build);

        Assert.Equal(FloorState.Unlock, Ground.State);
        Assert.Equal(1, Ground.Level);
        Assert.Equal(["MainWindow", "TopDataWindow", "NewFloorWindow"], WindowMgr.Instance.OpenList);
        world.Host.RunSeconds(0.5f); // the window takes taps once it has popped up
        world.Tap(NewFloorWindow.Instance!.Node.Find("Root/btnOK")!);
        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        Assert.True(HudWorld.Shown(HudWorld.Main, CollectButton), "the collect button shows once the factory earns");
        Assert.Equal("Lv1", FloorText("level"));
        Assert.Equal(Money(Ground.GetPerSecondIncome()) + "/s", FloorText("TextEfficiency"));

        // The first floor was free and the cash started at 0, so the whole cost has to be earned.
        // Before the second upgrade only the shortfall is: with a cost of 50 and 20 in hand, 30 is
        // enough.
        EarnAndCollect(Ground.GetUpgradeCost());
        Assert.Equal(Money(CurrencyMgr.Instance.Gold), Cash);
        UpgradeByTheFloorPanel();
        EarnAndCollect(Ground.GetUpgradeCost() - CurrencyMgr.Instance.Gold);
        UpgradeByTheFloorPanel();
        // Plays one more frame before the labels are read, so that they can follow the second
        // upgrade.
        world.Host.Step();

        Assert.Equal("Lv3", FloorText("level"));
        Assert.Equal(Money(Ground.GetPerSecondIncome()) + "/s", FloorText("TextEfficiency"));
        Assert.Equal(Money(Ground.GetUpgradeCost()), FloorText("btnUpgrade/Text"));
        Assert.Equal(Money(CurrencyMgr.Instance.Gold), Cash);
        // Saving up past a thousand: the top bar switches to the unit notation.
        EarnAndCollect(1000 - CurrencyMgr.Instance.Gold);
        Assert.Matches(@"^\d+(\.\d{1,2})?K$", Cash);
        Assert.Equal(Money(CurrencyMgr.Instance.Gold), Cash);
        var foot = Tower.ItemGO.Find("collectUI/Canvas")!;
        // The foot of the tower shows the coin still waiting to be collected, not the gold in the
        // top bar.
        Assert.Equal(Money(HudWorld.Factory.Coin), foot.Find("txtCurCoin")!.GetBehaviour<Label>()!.Text);
        Assert.Equal(Money(HudWorld.Factory.FloorsPerSecondIncome) + "/s", foot.Find("txtEarn")!.GetBehaviour<Label>()!.Text);
    }
}
