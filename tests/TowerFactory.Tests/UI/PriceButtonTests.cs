/*
 * Checks the price cues on three levels. PriceLook is tested as a plain calculation from price,
 * wallet and income to state, note and tooltip. PriceButton is then fed such looks on probe
 * buttons hung under the main window, where colours, alignment and the drawn glyphs are measured.
 * Finally the real next-floor and floor-upgrade buttons are driven by changing the player's gold.
 * Layout checks need a host step between Show and measuring.
 */
using System.Numerics;
using SampleView;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>
/// Price buttons tell at a glance whether the player can pay: the same cues on every button (tint, amount colour,
/// the note under the amount), and the note says how long the current income takes or why the button is closed.
/// </summary>
public sealed class PriceButtonTests : IDisposable
{
    private readonly HudWorld world = new();

    public void Dispose() => world.Dispose();

    // The note has the wait in its largest unit, rounded up (the narrowest button takes it); the tooltip to the minute.
    [Theory]
    [InlineData(500, 1000, 10, PriceState.Affordable, "", "")]
    [InlineData(1000, 1000, 0, PriceState.Affordable, "", "")]
    [InlineData(1000, 400, 10, PriceState.CannotPay, "in 1 min", "enough in 1 min at your income")]
    [InlineData(1000, 999.5, 10, PriceState.CannotPay, "in 1 s", "enough in 1 s at your income")]
    [InlineData(1000, 0, 1, PriceState.CannotPay, "in 17 min", "enough in 17 min at your income")]
    [InlineData(7.2e6, 0, 1000, PriceState.CannotPay, "in 2 h", "enough in 2 h at your income")]
    [InlineData(7.5e6, 0, 1000, PriceState.CannotPay, "in 3 h", "enough in 2 h 5 min at your income")]
    [InlineData(8.5e7, 0, 1000, PriceState.CannotPay, "in 1 day", "enough in 23 h 37 min at your income")]
    [InlineData(3e9, 0, 1000, PriceState.CannotPay, "in 35 days", "enough in 35 days at your income")]
    [InlineData(1e30, 0, 1, PriceState.CannotPay, "over a year", "enough in over a year at your income")]
    [InlineData(1000, 10, 0, PriceState.CannotPay, "no income yet", ", no income yet")]
    public void A_cash_price_is_affordable_or_says_when_the_income_reaches_it(double price, double cash, double income, PriceState state,
        string note, string tooltipEnd)
    {
        // The wait is the missing cash over the income, rounded up: (1000 - 400) / 10 = 60 s gives
        // "in 1 min", and 0.5 / 10 = 0.05 s gives "in 1 s". 7.5e6 / 1000 = 7500 s is 2 h 5 min, so
        // the note says 3 h while the tooltip keeps the minutes. 85000 s is 23 h 36 min 40 s: 23 h
        // 37 min in the tooltip, but 24 hours and so "1 day" in the note.
        var look = PriceLook.Cash(price, cash, income);

        Assert.Equal(state, look.State);
        Assert.Equal(ToolMgr.Instance.ACNum(price, false, 3), look.Caption);
        Assert.Equal(note, look.Note);
        Assert.StartsWith(IncomeFigures.Full(price) + " cash", look.Tooltip);
        Assert.EndsWith(tooltipEnd, look.Tooltip);
    }

    [Theory]
    [InlineData(30, 45, PriceState.Affordable, "")]
    [InlineData(30, 12.5, PriceState.CannotPay, "18 more")]
    public void A_diamond_price_says_how_many_diamonds_are_missing(double price, double diamonds, PriceState state, string note)
    {
        // The shortfall is rounded up to whole diamonds: 30 - 12.5 = 17.5 becomes "18 more", since
        // 17 would not be enough.
        var look = PriceLook.Diamonds(price, diamonds);
        Assert.Equal(state, look.State);
        Assert.Equal(note, look.Note);
    }

    [Fact]
    public void Each_state_has_its_cue_on_the_face_the_amount_and_the_note()
    {
        var card = UiKit.Rect(HudWorld.Main.Node, "probe", PanelKit.Centre, Vector2.Zero, new Vector2(160, 48));
        var button = UiKit.Button(card, Palette.Confirm);
        var caption = UiKit.Caption(card.Node, "Text", "", 20, Color.White);
        var price = new PriceButton(card.Node, caption);
        // The button's tint sits on the card's own image, so this is where the cues for the face
        // are read.
        var face = card.Node.GetBehaviour<Image>()!;

        // The same button goes through the looks one after another, so each Show must also undo
        // the cues of the look before it.
        price.Show(PriceLook.Cash(100, 500, 1));
        Assert.Equal((Palette.Confirm, Color.White, false), (face.Color, caption.Color, price.Note!.Node.ActiveSelf));

        price.Show(PriceLook.Cash(100, 40, 1));
        // The face keeps its own colour, shaded by WASH, instead of turning to the disabled colour
        // that marks a locked button.
        Assert.Equal(Palette.Shade(Palette.Confirm, PriceButton.WASH), face.Color);
        Assert.Equal(Palette.Danger, caption.Color);
        Assert.Equal("in 1 min", price.Note.Text);
        Assert.True(price.Note.Node.ActiveSelf);
        // The amount moves up to leave room for the note below it, and returns to the middle once
        // the note is gone.
        Assert.Equal(TextAlignment.UpperCenter, caption.Alignment);

        price.Show(PriceLook.Locked("Build floor 10"));
        // A locked button has no amount: the caption becomes the word and the note carries the
        // reason, neither of them in the danger colour.
        Assert.Equal((Palette.Disabled, Palette.Text, "Locked", "Build floor 10"), (face.Color, caption.Color, caption.Text, price.Note.Text));

        price.Show(PriceLook.Cash(100, 500, 1));
        Assert.Equal((Palette.Confirm, Color.White, TextAlignment.MiddleCenter), (face.Color, caption.Color, caption.Alignment));
        Assert.False(price.Note.Node.ActiveSelf);
        // Once the price can be paid the tooltip is the full amount alone, with no wait left over
        // from the earlier look.
        Assert.Equal(IncomeFigures.Full(100) + " cash", Tooltip.TextOf(card.Node.GetBehaviour<TooltipSource>()!));
    }

    [Theory]
    [InlineData(2.64e6, 10_000)] // "in 5 min"
    [InlineData(1000, 999)] // "in 2 s"
    public void The_wait_under_the_amount_stays_clear_of_the_coin_beside_it(double cost, double income)
    {
        var card = UiKit.Rect(HudWorld.Main.Node, "probe", PanelKit.Centre, Vector2.Zero, new Vector2(160, 120));
        // A small button, 102 by 2.4 * 14 = 33.6, with the coin beside the amount, so the note has
        // little room to spare.
        var button = PanelKit.Button(card.Node, "btnUpgrade", PanelKit.Centre, Vector2.Zero, new Vector2(102f, 2.4f * 14f),
            Color.FromHex("#58C3FF"), "0", 14f, "coin_02");
        var price = new PriceButton(button.Node, button.Node.Find("Text")!.GetBehaviour<Label>(), noteSize: 14f);

        // With no cash the whole cost is the wait: 2.64e6 / 10000 = 264 s rounds up to 5 min, and
        // 1000 / 999 s rounds up to 2 s.
        price.Show(PriceLook.Cash(cost, 0, income));
        // Lets the host lay out and draw the new texts; the rectangles below are read from that
        // result.
        world.Host.Step();

        var coin = button.Node.Find("icon")!.GetBehaviour<UIRect>()!.ScreenRect;
        // Measures the drawn glyphs, not the label's box, which may reach under the coin without
        // any letter touching it.
        var wait = DrawnText.Of(card.Node).Single(t => t.Text == price.Note!.Text).Glyphs;
        Assert.True(wait.X >= coin.X + coin.Width, $"the wait {wait} runs over the coin {coin}");
    }

    [Theory]
    [InlineData(80f)] // tall: the two lines sit together in its middle
    [InlineData(40f)] // just tall enough for both
    public void The_amount_and_the_wait_under_it_sit_together_in_the_middle_of_the_button(float height)
    {
        var card = UiKit.Rect(HudWorld.Main.Node, "probe", PanelKit.Centre, Vector2.Zero, new Vector2(200, 120));
        var button = PanelKit.Button(card.Node, "btnUpgrade", PanelKit.Centre, Vector2.Zero, new Vector2(160f, height),
            Palette.Premium, "0", UiKit.TEXT_LARGE, "diamond_11");
        var price = new PriceButton(button.Node, button.Node.Find("Text")!.GetBehaviour<Label>());

        price.Show(PriceLook.Diamonds(8, 0));
        world.Host.Step();

        var face = button.Rect.ScreenRect;
        var texts = DrawnText.Of(card.Node);
        var amount = texts.Single(t => t.Text == "8").Glyphs;
        var wait = texts.Single(t => t.Text == "8 more").Glyphs;
        // The note starts where the amount ends: at most half a unit of overlap and at most one
        // unit of gap.
        Assert.InRange(wait.Y - amount.Max.Y, -0.5f, 1f);
        // Space above the amount equals space below the note, within one unit, which places the
        // pair in the middle whatever the height.
        Assert.Equal(amount.Y - face.Y, face.Max.Y - wait.Max.Y, 1f);

        price.Show(PriceLook.Diamonds(8, 10));
        world.Host.Step();
        // Single also proves that the note draws nothing once 10 diamonds cover the price of 8.
        var alone = DrawnText.Of(card.Node).Single().Glyphs;
        Assert.Equal(face.Center.Y, alone.Center.Y, 1f);
    }

    [Fact]
    public void An_amount_too_long_for_its_button_shrinks_past_the_floor_and_a_word_is_cut_at_it()
    {
        var card = UiKit.Rect(HudWorld.Main.Node, "probe", PanelKit.Centre, Vector2.Zero, new Vector2(200, 120));
        var button = PanelKit.Button(card.Node, "btnUpgrade", PanelKit.Centre, Vector2.Zero, new Vector2(80f, 48f),
            Palette.Confirm, "0", UiKit.TEXT_LARGE, "coin_02");
        var caption = button.Node.Find("Text")!.GetBehaviour<Label>()!;
        var price = new PriceButton(button.Node, caption);

        // The wallet far exceeds the price, so no note takes up height and the width alone forces
        // the amount to shrink.
        price.Show(PriceLook.Cash(98.765e21, 1e30, 1));
        Assert.True(caption.Text.Length >= 7, caption.Text);
        Assert.False(caption.Layout.Shortened, caption.Text + " is cut");
        // A cut number would read as a different price, so an amount may go below TEXT_SMALL, down
        // to three quarters of it, before it is shortened.
        Assert.InRange(caption.Layout.FontSize, UiKit.TEXT_SMALL * 0.75f, UiKit.TEXT_SMALL - 0.01f);
        Assert.True(caption.Layout.Width <= caption.Rect.Size.X + 0.01f);

        // A word stays recognisable when cut, so it stops shrinking at TEXT_SMALL and is shortened
        // there.
        price.Show(PriceLook.Free("Complimentary"));
        Assert.True(caption.Layout.Shortened);
        Assert.Equal(UiKit.TEXT_SMALL, caption.Layout.FontSize);
    }

    [Fact]
    public void The_next_floor_shows_its_price_in_red_with_the_wait_until_the_player_collects_enough()
    {
        world.StartEarning();
        var panel = FactoryViewMgr.Instance.CurrentFactoryView!.ItemGO.Find("FactoryUI/Lock/btnUpgrade")!;
        var amount = panel.Find("Text")!.GetBehaviour<Label>()!;
        var next = HudWorld.Factory.Floors[1];

        CurrencyMgr.Instance.Gold = 0;
        // No message is sent here: a host step after the change of gold must be enough for the
        // panel to follow.
        world.Host.Step();
        Assert.Equal(Palette.Danger, amount.Color);
        // With the gold at zero the full cost has to be earned, so the wait is cost over income; a
        // cost of 600 at 10 a second would be 60 s.
        double seconds = next.GetUnlockCost() / IncomeFigures.World();
        Assert.Equal(PriceLook.Soon(seconds), panel.Find("txtNote")!.GetBehaviour<Label>()!.Text);

        // Holding exactly the price counts as enough, so the red and the note must both go.
        CurrencyMgr.Instance.Gold = next.GetUnlockCost();
        world.Host.Step();
        Assert.NotEqual(Palette.Danger, amount.Color);
        Assert.False(panel.Find("txtNote")!.ActiveSelf);
    }

    [Fact]
    public void The_floor_upgrade_button_keeps_its_two_tints_under_the_shared_cues()
    {
        world.StartEarning();
        var floor = HudWorld.Factory.Floors[0];
        // Floor views are looked up by id, which counts from 1, so id 1 is the view of Floors[0].
        var button = FactoryViewMgr.Instance.CurrentFactoryView!.GetFloorViewWithID(1)!.ItemGO.Find("road/productLineUI/Canvas/btnUpgrade")!;

        CurrencyMgr.Instance.Gold = floor.GetUpgradeCost();
        // The colour is read straight after the message with no host step between, so the button
        // has to redraw while the message is handled.
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(Color.FromHex(FloorUI.COLOR_UNLOCK), button.GetBehaviour<Image>()!.Color);

        CurrencyMgr.Instance.Gold = 0;
        Send.SendMsg(SendType.GoldChange);
        Assert.Equal(Color.FromHex(FloorUI.COLOR_LOCK), button.GetBehaviour<Image>()!.Color);
        Assert.Equal(Palette.Danger, button.Find("Text")!.GetBehaviour<Label>()!.Color);
        // Just the opening of the note is checked, as the rest depends on the floor's cost and the
        // current income.
        Assert.StartsWith("in ", button.Find("txtNote")!.GetBehaviour<Label>()!.Text);
    }
}
