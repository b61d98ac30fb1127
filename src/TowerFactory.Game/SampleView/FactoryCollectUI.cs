/*
 * Shows a factory's uncollected coin and its income per second on two labels. SetData stores the
 * view and fills both texts; after that they change only when RefreshCoin or RefreshIncome is
 * called, and both do nothing once ClearData has dropped the view.
 */
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>The panel at the foot of the tower: the coin waiting to be collected and the factory's income per second.</summary>
public sealed class FactoryCollectUI
{
    private readonly Node itemGO;
    private readonly MoneyText txtCurCoin;
    private readonly MoneyText txtEarn;

    public FactoryCollectUI(Node ItemGO)
    {
        itemGO = ItemGO;
        var coin = Text("Canvas/txtCurCoin");
        var earn = Text("Canvas/txtEarn");
        txtCurCoin = new MoneyText(coin);
        txtEarn = new MoneyText(earn, "/s");
        // The tooltip lambdas read FactoryView when they run, so this one registration serves
        // whichever factory is shown later; with no view they give 0 and an empty text.
        AmountTooltip.Full(coin, () => FactoryView?.FactoryInfo?.Coin ?? 0, "cash waiting to be collected");
        AmountTooltip.Describe(earn, () => FactoryView?.FactoryInfo is { } factory ? IncomeFigures.DescribeFactory(factory) : "");
        KeepsToFreeArea.On(itemGO.Find("Canvas"));
        KeepsLeftOfHudColumn.On(itemGO.Find("Canvas"));
    }

    public FactoryView? FactoryView { get; private set; }

    public void SetData(FactoryView view)
    {
        // The view must be stored before the two refreshes, which return early without one. The
        // panel is activated last, with its texts already filled.
        FactoryView = view;
        RefreshCoin();
        RefreshIncome();
        itemGO.SetActive(true);
    }

    public void ClearData()
    {
        FactoryView = null;
        itemGO.SetActive(false);
    }

    public void RefreshCoin()
    {
        if (FactoryView?.FactoryInfo is { } factory)
            txtCurCoin.Set(factory.Coin);
    }

    /// <summary>The sum of the floors' figures times the running boosts, the multiplier written beside it.</summary>
    public void RefreshIncome()
    {
        if (FactoryView?.FactoryInfo is not { } factory)
            return;
        txtEarn.Set(IncomeFigures.Factory(factory), IncomeFigures.MultiplierMark());
    }

    private Label? Text(string path)
    {
        var label = itemGO.Find(path)?.GetBehaviour<Label>();
        if (label == null)
            Log.Error("Collect panel has no Label at " + path);
        return label;
    }
}
