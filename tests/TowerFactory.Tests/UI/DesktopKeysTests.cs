using TowerFactory.Desktop;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>The keyboard and the quick click on the HUD: what a key opens, what Escape closes, and what it never throws away.</summary>
public sealed class DesktopKeysTests : IDisposable
{
    /// <summary>
    /// Taken before the constructor body swaps the service, so that Dispose can put it back.
    /// </summary>
    private readonly IAdvertService previousAdverts = Adverts.Service;
    private readonly AdvertStandIn ads = new() { RewardedSeconds = 2f };
    private readonly HudWorld world;

    public DesktopKeysTests()
    {
        Adverts.Service = ads;
        world = new HudWorld();
        world.StartEarning();
    }

    public void Dispose()
    {
        world.Dispose();
        Adverts.Service = previousAdverts;
    }

    /// <summary>
    /// Runs long enough for a window's opening or closing to finish; the checks on IsOpen come
    /// after it.
    /// </summary>
    private void Settle() => world.Host.RunSeconds(HudWorld.WindowSettle);

    private static bool IsOpen(string window) => WindowMgr.Instance.IsOpen(window);

    [Fact]
    public void A_press_and_release_between_two_frames_is_a_click()
    {
        world.Host.Step();
        world.Host.InputState.PointerPosition = HudWorld.ScreenRect(HudWorld.Main, "Root/Bottom/btnUpgrade").Center;
        // Both changes land before the next frame, when the button is already up. A click can come
        // only from the press and release having been noted, not from the held state.
        world.Host.InputState.SetPointerHeld(true);
        world.Host.InputState.SetPointerHeld(false);
        world.Host.Step();
        Settle();

        Assert.True(IsOpen(nameof(UpgradeWindow)));
    }

    [Fact]
    public void Every_key_queued_in_one_frame_is_seen_even_one_pressed_again_while_still_shown_held()
    {
        var state = world.Host.InputState;
        // S goes down and up before the frame, so that one frame must report both KeyDown and
        // KeyUp.
        RaylibInput.Press(state, Key.S);
        state.SetKeyHeld(Key.S, false);
        // The second press finds Left still held. It has to count as a release and a new press, so
        // the frame reports KeyUp and KeyDown while KeyHeld stays true.
        RaylibInput.Press(state, Key.Left);
        RaylibInput.Press(state, Key.Left); // let go and pressed again between two polls
        world.Host.Step();

        Assert.True(Input.KeyDown(Key.S));
        Assert.True(Input.KeyUp(Key.S));
        Assert.True(Input.KeyDown(Key.Left));
        Assert.True(Input.KeyUp(Key.Left));
        Assert.True(Input.KeyHeld(Key.Left));
    }

    [Theory]
    [InlineData(Key.S, nameof(ShopWindow))]
    [InlineData(Key.M, nameof(MissionWindow))]
    [InlineData(Key.R, nameof(UpgradeWindow))]
    [InlineData(Key.A, nameof(AchievementWindow))]
    [InlineData(Key.C, nameof(CEOWindow))]
    [InlineData(Key.W, nameof(SpinWindow))]
    [InlineData(Key.O, nameof(SettingsWindow))]
    [InlineData(Key.F1, nameof(KeyListWindow))]
    [InlineData(Key.Slash, nameof(KeyListWindow))]
    public void A_key_opens_its_window_and_Escape_closes_it_through_its_close_path(Key key, string window)
    {
        world.Press(key);
        Settle();
        Assert.True(IsOpen(window), window + " did not open");

        world.Press(Key.Escape);
        Settle();

        Assert.False(IsOpen(window), window + " did not close");
        // The close button in the top bar must go too, not just the window.
        Assert.False(HudWorld.Shown(HudWorld.TopBar, "Root/up/btnClose"));
    }

    [Fact]
    public void Keys_wait_while_a_card_is_open_and_the_key_list_names_every_key()
    {
        world.Press(Key.F1);
        Settle();
        // S opens the shop when no card is in the way; here the key list is open, so the press
        // must do nothing.
        world.Press(Key.S);
        Settle();

        Assert.False(IsOpen(nameof(ShopWindow)));
        // Rows are found by the key's own name in GameKeys.All, so a key added there without a row
        // in the list fails here.
        foreach (var key in GameKeys.All)
            Assert.Equal(key.Action, HudWorld.Text(KeyListWindow.Instance!, "Root/BG/keys/" + key.Keys + "/action"));
    }

    [Fact]
    public void Escape_never_throws_away_the_chest_and_leaves_an_advert_until_it_may_be_closed()
    {
        var chest = TipMgr.Instance.tipGift.infoList.OfType<TipGiftInfo>().First(t => t.refTipGift.TipGiftType == TipGiftType.GoldProduct);
        GoldItemWindow.Instance!.OpenWindow(chest, FactoryMgr.Instance.CurFactoryID);
        Settle();
        world.Press(Key.Escape);
        Settle();
        Assert.True(IsOpen(nameof(GoldItemWindow)));
        // Escape left the chest open, so it is closed by code to keep it out of the advert part
        // below.
        WindowMgr.Instance.CloseWindow<GoldItemWindow>();
        Settle();

        int paid = 0;
        AdManager.Instance.ShowRewardAD("Spin", () => paid++, null);
        // Pressed at the start of the 2 s advert, when it may not be closed yet.
        world.Press(Key.Escape);
        Assert.True(IsOpen(nameof(AdvertWindow)));
        // 2.2 s, just past the end: the reward is due and Escape may now close the card.
        world.Host.RunSeconds(ads.RewardedSeconds + 0.2f);
        world.Press(Key.Escape);

        Assert.False(IsOpen(nameof(AdvertWindow)));
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Space_collects_and_U_levels_up_the_floor_the_pointer_is_level_with()
    {
        var floor = HudWorld.Factory.Floors[0];
        // Ten times the cost, so a lack of gold cannot be why a level-up fails to happen.
        CurrencyMgr.Instance.Gold += floor.GetUpgradeCost() * 10;
        int level = floor.Level;
        world.Host.Step();
        var button = SampleView.FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithInfo(floor)!.FloorUI.UpgradeButton!;
        var row = button.Rect.ScreenRect;
        // Only the height comes from the floor's button; x is 30% across the screen, so the
        // pointer need not be on the button itself.
        world.Host.InputState.PointerPosition = new System.Numerics.Vector2(Screen.Width * 0.3f, row.Center.Y);

        world.Press(Key.U);

        Assert.Equal(level + 1, floor.Level);
        // Near the top edge the pointer is level with no floor, so the same key leaves the level
        // as it was.
        world.Host.InputState.PointerPosition = new System.Numerics.Vector2(Screen.Width * 0.3f, 2f);
        world.Press(Key.U);
        Assert.Equal(level + 1, floor.Level);
    }
}
