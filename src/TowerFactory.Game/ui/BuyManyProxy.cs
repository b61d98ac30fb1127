using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The HUD toggle of how many levels an upgrade press buys. Shows what a press buys now, so holding Shift or Ctrl
/// shows on it too, and tells the floor panels whenever that changes.
/// </summary>
public sealed class BuyManyProxy : Behaviour
{
    public Label? caption;
    private BuyAmount shown = (BuyAmount)(-1);

    public void Bind(Button button, Label? label)
    {
        caption = label;
        button.OnClick.AddListener(BuyManyMode.Step);
        Tooltip.Set(button.Node, () => "Levels one upgrade press buys: " + Describe(BuyManyMode.Current)
            + ". Click to change; hold Shift for ten, Ctrl for as many as your cash pays for.");
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        var now = BuyManyMode.Current;
        if (now == shown)
            return;
        bool first = (int)shown < 0;
        shown = now;
        Util.SetText(caption, BuyManyMode.Name(now));
        if (!first)
            Send.SendMsg(SendType.BuyAmountChange);
    }

    private static string Describe(BuyAmount amount) => amount switch
    {
        BuyAmount.Ten => "ten",
        BuyAmount.Max => "as many as your cash pays for",
        _ => "one",
    };
}
