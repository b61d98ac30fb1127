using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// How many levels a floor's upgrade button buys: the HUD toggle's choice (stored), or while a modifier is held,
/// ten with Shift and as many as the cash pays for with Ctrl.
/// </summary>
public static class BuyManyMode
{
    public const string BUY_AMOUNT_KEY = "BuyAmount";

    private static readonly BuyAmount[] s_order = { BuyAmount.One, BuyAmount.Ten, BuyAmount.Max };

    // The HUD toggle reads it every frame.
    private static readonly StoredChoice s_chosen = new(BUY_AMOUNT_KEY, (int)BuyAmount.One, Array.ConvertAll(s_order, amount => (int)amount));

    /// <summary>The toggle's choice; a stored value that is not one of the three reads as one level.</summary>
    public static BuyAmount Chosen
    {
        get => (BuyAmount)s_chosen.Value;
        // The HUD toggle sees the change on its next frame and tells the floor panels.
        set => s_chosen.Value = (int)value;
    }

    /// <summary>What a press buys now, the modifiers held included.</summary>
    public static BuyAmount Current =>
        Input.KeyHeld(Key.LeftControl) || Input.KeyHeld(Key.RightControl) ? BuyAmount.Max
        : Input.KeyHeld(Key.LeftShift) || Input.KeyHeld(Key.RightShift) ? BuyAmount.Ten
        : Chosen;

    /// <summary>The toggle's next choice: one, ten, as many as the cash pays for, one again.</summary>
    public static void Step() => Chosen = s_order[(Array.IndexOf(s_order, Chosen) + 1) % s_order.Length];

    public static string Name(BuyAmount amount) => amount switch
    {
        BuyAmount.Ten => "×10",
        BuyAmount.Max => "MAX",
        _ => "×1",
    };
}
