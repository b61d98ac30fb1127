/*
 * Works the buy-many button in a full HudWorld and reads the result from its caption, from
 * BuyManyMode and from the local save. A tap changes the stored choice, while a held modifier only
 * overrides it until it is let go.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace TowerFactory.Tests.UI;

/// <summary>The HUD's buy-many toggle: a tap steps one, ten, max; Shift and Ctrl held show and buy ten or max.</summary>
public sealed class BuyManyToggleTests : IDisposable
{
    private const string Toggle = "Root/Top/btnBuyMany";

    private readonly HudWorld world = new();

    public BuyManyToggleTests() => world.StartEarning();

    public void Dispose() => world.Dispose();

    private static string Caption => HudWorld.Text(HudWorld.Main, Toggle + "/Text");

    [Fact]
    public void ATapStepsThroughOneTenAndMaxAndTheChoiceIsKept()
    {
        Assert.Equal("×1", Caption);
        // The caption is read after a further frame, which gives the HUD time to take up the new
        // amount.
        world.Tap(HudWorld.Main, Toggle);
        world.Host.Step();
        Assert.Equal("×10", Caption);
        // -1 is what comes back if the tap stored nothing under the key.
        Assert.Equal((int)BuyAmount.Ten, LocalSave.GetInt(BuyManyMode.BUY_AMOUNT_KEY, -1));
        world.Tap(HudWorld.Main, Toggle);
        world.Host.Step();
        Assert.Equal("MAX", Caption);
        world.Tap(HudWorld.Main, Toggle);
        world.Host.Step();
        Assert.Equal("×1", Caption);
    }

    [Theory]
    [InlineData(Key.LeftShift, "×10", BuyAmount.Ten)]
    [InlineData(Key.RightControl, "MAX", BuyAmount.Max)]
    public void AModifierHeldShowsAndBuysItsAmountAndLetGoTheChoiceIsBack(Key key, string shown, BuyAmount amount)
    {
        // Recording starts before the key goes down, so the message sent on the change is caught.
        world.Record(SendType.BuyAmountChange);
        world.Host.InputState.SetKeyHeld(key, true);
        world.Host.Step(2);
        Assert.Equal(shown, Caption);
        Assert.Equal(amount, BuyManyMode.Current);
        Assert.Contains(SendType.BuyAmountChange, world.Sent);

        world.Host.InputState.SetKeyHeld(key, false);
        world.Host.Step(2);
        // No tap was made here, so the choice to come back to is still one.
        Assert.Equal("×1", Caption);
    }
}
