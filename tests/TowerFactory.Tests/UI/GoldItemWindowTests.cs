/*
 * Plays the gold chest from its tip to its sale in a headless game, through pointer taps and the
 * game's own messages. The constructor gets the factory earning, listens for flying coins and
 * picks the chest out of the tip manager's list; TapChestTip then brings the window up for the
 * tests that need it open. The tests read the price, the wallet, the advert count and the chest's
 * show count from the game's singletons, so the world has to exist before any of them is touched.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class GoldItemWindowTests : IDisposable
{
    private readonly HudWorld world = new(adverts: ShortAdverts.New());
    private readonly List<(CurrencyType Type, int Count)> flyingCoins = new();
    private readonly TipGiftInfo chest;

    public GoldItemWindowTests()
    {
        world.StartEarning();
        // Only the currency and the count are kept, arguments 0 and 2 of the message; argument 1
        // is passed over.
        Send.RegisterMsg(SendType.ShowFlyCoin, objs => flyingCoins.Add(((CurrencyType)objs[0], (int)objs[2])));
        chest = TipMgr.Instance.tipGift.infoList.OfType<TipGiftInfo>().First(t => t.refTipGift.TipGiftType == TipGiftType.GoldProduct);
    }

    public void Dispose() => world.Dispose();

    private static GoldItemWindow Window => GoldItemWindow.Instance!;

    private static bool IsOpen => WindowMgr.Instance.IsOpen(nameof(GoldItemWindow));

    /// <summary>The gift group announces the chest, as its clock does, and the player taps its button in the tip list.</summary>
    private void TapChestTip()
    {
        // The count goes up before the message, so a closed window has something to give back: the
        // sale test expects 0 again.
        chest.tipGift.ChangeShowCount(1);
        Send.SendMsg(SendType.ShowTip, new object[] { chest });
        world.Host.Step();
        // Several nodes may be called "tip", so hidden ones are skipped and the last one showing
        // is taken as the tip just announced.
        var button = HudWorld.Find(HudWorld.Main, "Root/Top/LeftPanel/Tip").Children.Last(n => n.Name == "tip" && n.ActiveSelf);
        world.Host.Click(button.GetBehaviour<UIRect>()!.ScreenCenter);
        world.Host.RunSeconds(HudWorld.WindowSettle);
    }

    [Fact]
    public void The_chest_tip_opens_the_chest_at_its_price_for_the_factory_it_was_found_in()
    {
        TapChestTip();

        Assert.True(IsOpen);
        double income = FactoryMgr.Instance.FactorysPerSecondIncome;
        // The price is a random-looking span of income: at 100 a second it must lie between 3,000
        // and 8,700.
        Assert.InRange(Window.reward, income * 10 * 3.0, income * 29 * 3.0);
        Assert.Equal(ToolMgr.Instance.ACNum(Window.reward, false, 3), HudWorld.Text(Window, "Root/txtCount"));
        Assert.Equal("TREASURE CHEST!", HudWorld.Text(Window, "Root/title/txtTitle"));
        Assert.Equal("Upgrade_Treasure", HudWorld.Find(Window, "Root/iconGold").GetBehaviour<Image>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // closed by the game (its state switching): no sale, but the tip still goes back
    public void Selling_pays_the_price_with_flying_coins_and_an_interstitial_and_the_tip_goes_back_either_way(bool sell)
    {
        TapChestTip();
        double gold = CurrencyMgr.Instance.Gold;
        double price = Window.reward;

        if (sell)
            world.Tap(Window, "Root/btnOK");
        else
            WindowMgr.Instance.CloseGroupWindow(0);
        world.Host.RunSeconds(HudWorld.WindowSettle);

        Assert.False(IsOpen);
        // The comparison is exact, so it holds only while nothing else pays into the wallet during
        // the settle time.
        Assert.Equal(sell ? gold + price : gold, CurrencyMgr.Instance.Gold);
        Assert.Equal(sell ? [(CurrencyType.Cash, 10)] : [], flyingCoins);
        Assert.Equal(sell ? 1 : 0, AdManager.Instance.InterstitialAdCount);
        Assert.Equal(0, chest.tipGift.curShowCount);
        // The instance outlives its closing, which is why the tip it held can still be checked
        // here.
        Assert.Null(Window.tipGiftInfo);
    }

    [Fact]
    public void Without_a_tip_the_window_says_so_and_stays_shut()
    {
        Window.OpenWindow(null, 1);

        Assert.Contains("tipGiftInfo cant be null", world.Log.Errors);
        Assert.False(IsOpen);
    }
}
