/*
 * Drives the main HUD from start-up through play: loading, the first income, the wallets,
 * collecting, switching factories, boosts, the new-floor button and entering play twice. Each test
 * makes its own HudWorld, mostly through Playing, and calls StartEarning where it needs the panels
 * that appear with the first income. Input goes in as taps and key presses, and results are read
 * from node texts and visibility or from the messages the world recorded.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class MainHudTests : IDisposable
{
    private static readonly string[] MainButtons =
        ["Root/Bottom/btnShop", "Root/Bottom/btnCollect", "Root/Bottom/btnMisson", "Root/Bottom/btnUpgrade", "Root/Bottom/btnAchievement"];

    /// <summary>
    /// There is no world until a test makes one, as the loading test needs a different start;
    /// Dispose relies on each test doing so first.
    /// </summary>
    private HudWorld world = null!;

    public void Dispose() => world.Dispose();

    private HudWorld Playing() => world = new HudWorld();

    [Fact]
    public void The_loading_window_shows_while_the_tables_load_then_the_hud_opens_and_play_starts()
    {
        // Start-up is not run here, so the frames of loading can be stepped one at a time.
        world = new HudWorld(play: false);
        world.Host.Step();
        var loading = LoadingWindow.Instance!;
        Assert.True(loading.hasOpen);
        var fill = HudWorld.Find(loading, "Root/Bar/Fill").GetBehaviour<UIRect>()!;
        // The fill's full width is the bar's less 8, and a finished load must reach exactly that.
        float full = HudWorld.Find(loading, "Root/Bar").GetBehaviour<UIRect>()!.Size.X - 8f;
        Assert.Equal(0f, loading.Progress);
        Assert.False(fill.Node.ActiveSelf);
        // An empty floor table shows that the window is up before the loading, not after it.
        Assert.Empty(RefFloor.cacheMap);

        // The tables are all in by the next frame; the bar shows it before play starts.
        world.Host.Step();
        Assert.True(loading.hasOpen);
        Assert.False(world.Game.IsPlaying);
        Assert.Equal(1f, loading.Progress);
        Assert.True(fill.Node.ActiveSelf);
        Assert.Equal(full, fill.Size.X, 3);
        Assert.NotEmpty(RefFloor.cacheMap);

        Assert.True(world.Game.RunUntilPlaying());

        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        Assert.False(loading.hasOpen);
        Assert.Equal(1f, loading.Progress);
        Assert.Equal(full, fill.Size.X, 3);
        // The window counts as closed at once, but its node stays active until the closing
        // animation is over.
        world.Host.RunSeconds(0.5f);
        Assert.False(loading.Node.ActiveSelf);
        Assert.Same(UIRootTwoD.Current.normalCanvas, HudWorld.Main.Node.Parent);
        // A later sibling is drawn over an earlier one, so this keeps the top bar above the main
        // window.
        Assert.True(HudWorld.TopBar.Node.SiblingIndex > HudWorld.Main.Node.SiblingIndex);
    }

    [Fact]
    public void Before_the_first_income_the_top_panel_and_the_main_buttons_are_hidden_and_afterwards_they_stay()
    {
        Playing();
        Assert.False(HudWorld.Shown(HudWorld.Main, "Root/Top"));
        Assert.All(MainButtons, path => Assert.False(HudWorld.Shown(HudWorld.Main, path)));

        world.StartEarning();

        // StartEarning also runs the frames of the new-floor window, so the buttons have had time
        // to appear.
        Assert.True(HudWorld.Main.isShowBtn);
        Assert.True(HudWorld.Shown(HudWorld.Main, "Root/Top"));
        Assert.All(MainButtons, path => Assert.True(HudWorld.Shown(HudWorld.Main, path)));
    }

    /// <summary>
    /// Amounts keep three significant digits and drop trailing zeros: 1234 gives 1.23K, 1000 gives
    /// 1K and 120,049 gives 120K.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "0", "0")]
    [InlineData(999, 12, "999", "12")]
    [InlineData(1234, 1000, "1.23K", "1K")]
    [InlineData(2_500_000, 120_049, "2.5M", "120K")]
    public void The_top_bar_shows_cash_and_diamonds_in_the_unit_notation_and_follows_the_wallets(
        double gold, double diamond, string goldText, string diamondText)
    {
        Playing();

        CurrencyMgr.Instance.Gold = gold;
        CurrencyMgr.Instance.Diamond = diamond;

        // No frame runs after the wallets are set, so the labels must follow the change itself.
        Assert.Equal(goldText, HudWorld.Text(HudWorld.TopBar, "Root/up/BG/Coin/Text"));
        Assert.Equal(diamondText, HudWorld.Text(HudWorld.TopBar, "Root/up/BG/Diamond/Text"));
    }

    [Theory]
    [InlineData(false, 5000, "5K")]
    [InlineData(true, 5000, "5K")]
    [InlineData(false, 0, "0")]
    public void Collect_moves_the_factory_coin_into_cash_by_the_button_or_by_space(bool bySpace, double coin, string shown)
    {
        Playing();
        world.StartEarning();
        HudWorld.Factory.Coin = coin;
        // Recording starts only after the coin is set; a change message from that assignment would
        // otherwise take the first place checked below.
        world.Record(SendType.FactoryCoinCollect, SendType.FactoryCoinChange);
        double gold = CurrencyMgr.Instance.Gold;
        Assert.Equal(shown, HudWorld.Text(HudWorld.Main, "Root/Bottom/btnCollect/txtGold"));

        if (bySpace)
            world.Press(Key.Space);
        else
            world.Tap(HudWorld.Main, "Root/Bottom/btnCollect");

        // Compared to whole units, as the amounts are doubles.
        Assert.Equal(gold + coin, CurrencyMgr.Instance.Gold, 0);
        Assert.Equal("0", HudWorld.Text(HudWorld.Main, "Root/Bottom/btnCollect/txtGold"));
        Assert.Equal(ToolMgr.Instance.ACNum(CurrencyMgr.Instance.Gold, false, 3), HudWorld.Text(HudWorld.TopBar, "Root/up/BG/Coin/Text"));
        // Order matters here: the collect message comes first and the coin's change last, even
        // when there was nothing to collect.
        Assert.Equal(SendType.FactoryCoinCollect, world.Sent[0]);
        Assert.Equal(SendType.FactoryCoinChange, world.Sent[^1]);
        var burst = HudWorld.Find(HudWorld.Main, "Root/Bottom/btnCollect/FX_box_ui").GetBehaviour<ParticleBurst>()!;
        // With a coin of 0 the messages still go out, but the burst must not play.
        Assert.Equal(coin > 0, burst.IsPlaying);
    }

    [Theory]
    [InlineData(Key.Right, "Root/Bottom/btnNext", SendType.NextFactory, true)]
    [InlineData(Key.Right, "Root/Bottom/btnNext", SendType.NextFactory, false)]
    [InlineData(Key.Left, "Root/Bottom/btnPre", SendType.PreFactory, true)]
    [InlineData(Key.Left, "Root/Bottom/btnPre", SendType.PreFactory, false)]
    public void The_arrow_keys_step_between_factories_only_while_their_buttons_are_shown(Key key, string button, SendType message, bool shown)
    {
        Playing();
        world.StartEarning();
        // Visibility is forced either way, so the case does not depend on how many factories the
        // player has.
        HudWorld.Find(HudWorld.Main, button).SetActive(shown);
        world.Record(message);

        world.Press(key);

        Assert.Equal(shown ? 1 : 0, world.Sent.Count);
    }

    [Fact]
    public void The_boost_badge_reads_the_sum_of_the_running_boosts_and_empties_when_they_end()
    {
        Playing();
        world.StartEarning();
        // Half-second frames make the two minutes below about 240 steps.
        world.Host.FrameTime = 0.5f;

        // The badge adds the boosts, 2 + 5 = 7, and does not multiply them. After 61 seconds the
        // 60-second boost is over and x5 is left; after 61 more the 120-second one has ended too,
        // and the text is empty rather than "x1".
        BoostMgr.Instance.AddTime(BoostType.Boost_x2, 60);
        BoostMgr.Instance.AddTime(BoostType.Boost_x5, 120);
        world.Host.Step();
        Assert.Equal("x7", HudWorld.Text(HudWorld.Main, "Root/Top/btnMultiple/txtMultiple"));

        world.Host.RunSeconds(61f);
        Assert.Equal("x5", HudWorld.Text(HudWorld.Main, "Root/Top/btnMultiple/txtMultiple"));
        world.Host.RunSeconds(61f);
        Assert.Equal("", HudWorld.Text(HudWorld.Main, "Root/Top/btnMultiple/txtMultiple"));
    }

    [Fact]
    public void The_new_floor_button_shows_while_the_next_floor_is_affordable_and_out_of_view_and_takes_the_camera_there()
    {
        Playing();
        world.StartEarning();
        // Tall enough that the next floor's spot is out of the foot's view.
        for (int floor = 1; floor <= 7; floor++)
            world.BuildFloor(floor);
        Assert.False(HudWorld.Shown(HudWorld.Main, "Root/Top/btnNewFloor")); // the next floor costs more than there is

        // Floors 0 to 7 stand by now, so index 8 is the next one; its cost is added to the wallet
        // without building it.
        CurrencyMgr.Instance.Gold += HudWorld.Factory.Floors[8].GetUnlockCost();
        world.Host.Step(2);
        Assert.True(HudWorld.Shown(HudWorld.Main, "Root/Top/btnNewFloor"));

        world.Tap(HudWorld.Main, "Root/Top/btnNewFloor");
        world.Host.RunSeconds(1f);

        Assert.False(SampleView.CameraViewMgr.Instance.IsClosest);
        // The floor is still affordable, so it is the camera's arrival that hides the button.
        Assert.False(HudWorld.Shown(HudWorld.Main, "Root/Top/btnNewFloor"));
    }

    [Fact]
    public void Entering_play_again_reopens_the_hud_once_without_listening_twice()
    {
        Playing();
        world.StartEarning();

        // The game is in this state already, so the switch is refused with the logged error
        // checked at the end.
        GameStateMgr.Instance.SwitchState(GameState.Main);
        // A single tip tells whether the HUD listens twice: a second registration would list it
        // two times.
        Send.SendMsg(SendType.ShowTip, new object[] { new TipInfo { tipType = TipType.News } });

        Assert.Equal(["MainWindow", "TopDataWindow"], WindowMgr.Instance.OpenList);
        var tips = HudWorld.Find(HudWorld.Main, "Root/Top/LeftPanel/Tip").Children.Count(n => n.Name == "tip" && n.ActiveSelf);
        Assert.Equal(1, tips);
        Assert.Contains("The Same State, Please Check Code", world.Log.Errors);
    }
}
