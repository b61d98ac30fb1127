/*
 * Plays the prize wheel from the spin button through the advert and the turn to the payment. The
 * constructor installs one-second adverts and records ShowFlyCoin; Dispose puts the shared advert
 * service and random generator back. DrawRow fixes which row the wheel will draw and must come
 * before the spin button is tapped. The wheel starts to turn when the advert is closed, and the
 * prize is paid when it stops, so the tests step time in stages and look at the state between
 * them.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

public sealed class SpinWindowTests : IDisposable
{
    private const float ADVERT = 1f;
    /// <summary>
    /// How long the wheel turns, in seconds; tests wait half of it to look at a wheel in motion.
    /// </summary>
    private const float SPIN = 3f;

    /// <summary>
    /// Taken by the field initialiser, before the constructor replaces the service.
    /// </summary>
    private readonly IAdvertService previousAds = Adverts.Service;
    private readonly AdvertStandIn ads = new() { RewardedSeconds = ADVERT };
    private readonly Random previousRandom = ToolMgr.Instance.Random;
    private readonly HudWorld world;

    public SpinWindowTests()
    {
        // Set before the world is built, so the game starts with these adverts in place.
        Adverts.Service = ads;
        world = new HudWorld();
        world.StartEarning();
        world.Record(SendType.ShowFlyCoin);
    }

    public void Dispose()
    {
        ToolMgr.Instance.Random = previousRandom;
        world.Dispose();
        Adverts.Service = previousAds;
    }

    private static SpinWindow Window => SpinWindow.Instance!;

    /// <summary>
    /// The remainder keeps the sign of its left side, so 360 is added and a second remainder taken:
    /// -135 becomes 225, and 315 becomes 675 and then 315 again.
    /// </summary>
    private static float Mod360(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static float WheelAngle => Mod360(Window.spinParent!.LocalEulerAngles.Z);

    private void OpenFromHud()
    {
        world.Tap(HudWorld.Main, "Root/Top/btnSpin");
        world.Host.RunSeconds(HudWorld.WindowSettle);
        Assert.True(Window.hasOpen);
    }

    // The weighted draw lands on the row whose running weight first reaches the drawn number.
    private static void DrawRow(int index)
    {
        // The sum of the weights before the row, plus one, is the lowest number that lands on it.
        // If the rows before it weighed 10 and 20, the draw would be 31, as the running weight of
        // 30 does not reach it.
        int weight = SpinMgr.Instance.infoList.TakeWhile(info => info.refSpin.Index != index).Sum(info => info.refSpin.Probability) + 1;
        ToolMgr.Instance.Random = new WheelDraw(weight, SpinMgr.Instance.totalProbability);
    }

    // The scene keeps drawing numbers too: only the wheel's draw (1 to the total weight) is fixed.
    private sealed class WheelDraw(long weight, int total) : Random
    {
        /// <summary>
        /// The upper bound is exclusive, so total + 1 makes the range 1 to total. A call with other
        /// bounds gets an ordinary random number.
        /// </summary>
        public override long NextInt64(long minValue, long maxValue) =>
            minValue == 1 && maxValue == total + 1 ? weight : base.NextInt64(minValue, maxValue);
    }

    /// <summary>The last prize taken with OK, spin button, the advert played to its end and closed, the wheel's turn.</summary>
    private void Spin(int index)
    {
        // A prize card left from an earlier spin has to be closed before the wheel can be used
        // again.
        if (HudWorld.Shown(Window, "Root/BG/prize"))
            world.Tap(Window, "Root/BG/prize/btnOK");
        DrawRow(index);
        world.Tap(Window.btnSpin!.Node);
        Assert.Equal(AdvertKind.Rewarded, ads.Playing);
        // The margin takes the advert past its end, so that its close button can be tapped.
        world.Host.RunSeconds(ADVERT + 0.2f);
        world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        world.Host.RunSeconds(SPIN + 0.1f);
    }

    [Fact]
    public void Eight_sectors_stand_an_eighth_turn_apart_and_show_their_rewards()
    {
        OpenFromHud();

        Assert.Equal(8, Window.viewList.Count);
        // View i stands at -45 x i degrees, which reads as 315 for view 1 and 45 for view 7.
        Assert.Equal([0f, 315f, 270f, 225f, 180f, 135f, 90f, 45f],
            Window.viewList.Select(view => MathF.Round(Mod360(view.ItemGO.LocalEulerAngles.Z))));
        var diamonds = Window.viewList[1];
        Assert.Equal("diamond_11", diamonds.imgIcon!.Sprite!.Name);
        Assert.Equal("5", diamonds.txtCount!.Text);
        var cash = Window.viewList[0];
        Assert.Equal("coin_02", cash.imgIcon!.Sprite!.Name);
        // The first sector pays a minute of income, shown in the game's short number format.
        Assert.Equal(ToolMgr.Instance.ACNum(60 * FactoryMgr.Instance.FactorysPerSecondIncome, false, 3), cash.txtCount!.Text);
    }

    public static TheoryData<int, float, CurrencyType, int> Draws => new()
    {
        // Row 4 is sector 3 at -135 degrees: 10 diamonds, 10 icons.
        { 4, 135f, CurrencyType.Diamond, 10 },
        // A cash row flies 20 icons whatever the amount.
        { 3, 90f, CurrencyType.Cash, 20 },
        { 1, 0f, CurrencyType.Cash, 20 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_spin_stops_with_the_drawn_sector_under_the_pointer_and_pays_it(int index, float rest, CurrencyType currency, int icons)
    {
        OpenFromHud();
        // Start from a turned wheel: the turn takes the wheel's own angle into account.
        Spin(8);
        // Row 8 is sector 7 at -315 degrees, so the wheel rests at 315 to bring it under the
        // pointer.
        Assert.Equal(315f, WheelAngle, 2);
        // Balances are read after the first spin, so its prize does not count towards the second.
        double cash = CurrencyMgr.Instance.Gold, diamonds = CurrencyMgr.Instance.Diamond;
        double value = SpinMgr.Instance.GetSpinInfo(index)!.GetRewardValue();

        Spin(index);

        Assert.Equal(rest, WheelAngle, 2);
        Assert.Equal("Get Spin: " + index, world.Log.Lines.Last(l => l.Message.StartsWith("Get Spin", StringComparison.Ordinal)).Message);
        if (currency == CurrencyType.Diamond)
            Assert.Equal(diamonds + value, CurrencyMgr.Instance.Diamond);
        else
            Assert.Equal(Money.RoundWhole(cash + value), CurrencyMgr.Instance.Gold);
        // The first spin sent this message too, so the last one belongs to the spin under test.
        var fly = world.ArgsOf(SendType.ShowFlyCoin).Last();
        Assert.Equal(currency, fly[0]);
        Assert.Equal(icons, fly[2]);
    }

    [Fact]
    public void While_the_wheel_turns_the_window_stays_open_and_the_spin_button_plays_no_advert()
    {
        OpenFromHud();
        DrawRow(2);
        world.Tap(Window.btnSpin!.Node);
        world.Host.RunSeconds(ADVERT + 0.2f);
        world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        world.Host.RunSeconds(SPIN / 2f);
        Assert.True(Window.spinTweener.IsActive);

        // Three ways to interrupt the turn: another spin, the close button and Escape.
        world.Tap(Window.btnSpin!.Node);
        world.Tap(Window.btnClose!.Node);
        world.Press(Key.Escape);

        // No advert is playing, so the tap on the spin button was ignored.
        Assert.Null(ads.Playing);
        Assert.True(Window.hasOpen);
        world.Host.RunSeconds(SPIN / 2f + 0.1f);
        // The turn still ends on the drawn row: row 2 is sector 1 at -45 degrees, so the wheel
        // rests at 45.
        Assert.Equal(45f, WheelAngle, 2);
        world.Tap(Window.btnClose!.Node);
        Assert.False(Window.hasOpen);
    }

    [Fact]
    public void The_wheel_turns_in_view_once_the_advert_is_closed_and_then_the_prize_card_shows_what_was_won()
    {
        OpenFromHud();
        DrawRow(4);
        double diamonds = CurrencyMgr.Instance.Diamond;
        world.Tap(Window.btnSpin!.Node);
        world.Host.RunSeconds(ADVERT + 1f); // the advert has paid and waits to be closed

        Assert.False(Window.spinTweener.IsActive);
        // The wheel has not moved although the advert has run out, so the player does not miss the
        // turn behind the advert window.
        Assert.Equal(0f, WheelAngle);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);

        world.Tap(AdvertWindow.Instance!, "Root/BG/btnClose");
        world.Host.RunSeconds(SPIN / 2f);
        Assert.True(Window.spinTweener.IsActive);
        Assert.False(HudWorld.Shown(Window, "Root/BG/prize"));
        // The amounts read level while the wheel turns.
        Assert.All(Window.viewList, view => Assert.InRange(Mod360(view.txtCount!.Node.EulerAngles.Z + 180f) - 180f, -0.5f, 0.5f));

        world.Host.RunSeconds(SPIN / 2f + 0.5f);
        Assert.True(HudWorld.Shown(Window, "Root/BG/prize"));
        Assert.Equal("10 diamonds", HudWorld.Text(Window, "Root/BG/prize/txtPrize"));
        // The payment comes with the end of the turn; the balance was unchanged while the advert
        // was still open.
        Assert.Equal(diamonds + 10, CurrencyMgr.Instance.Diamond);
        // The hire button gives way to the prize card and returns once OK is tapped.
        Assert.False(HudWorld.Shown(Window, "Root/BG/btnHire"));

        world.Tap(Window, "Root/BG/prize/btnOK");
        Assert.False(HudWorld.Shown(Window, "Root/BG/prize"));
        Assert.True(HudWorld.Shown(Window, "Root/BG/btnHire"));
    }

    [Fact]
    public void Without_an_advert_to_show_the_wheel_does_not_turn()
    {
        ads.IsRewardedLoaded = false;
        OpenFromHud();
        double diamonds = CurrencyMgr.Instance.Diamond;

        world.Tap(Window.btnSpin!.Node);
        // Waits as long as a full turn would take, so a spin that had started would have paid by
        // now.
        world.Host.RunSeconds(SPIN + 0.1f);

        Assert.False(Window.spinTweener.IsActive);
        Assert.Equal(0f, WheelAngle);
        Assert.Equal(diamonds, CurrencyMgr.Instance.Diamond);
        Assert.Empty(world.ArgsOf(SendType.ShowFlyCoin));
    }
}
