/*
 * Shows all CEOs in a list of reusable cells and runs the hire panel. InitCtrl finds the controls
 * and prepares the handlers, which are live between InitMsg and ClearMsg. RefreshList is the one
 * redraw path, run before opening and on CEO or diamond changes, and it covers both the cells and
 * the hire price. A hire goes through the CEO manager, after which the new CEO is shown in
 * CEOUpgradeWindow.
 */
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The CEO window: every CEO in the CEO manager's order, hired ones with their level-up button, and the hire panel
/// while someone is still unhired (the first hire is free, each later one costs 20 diamonds more).
/// </summary>
public sealed class CEOWindow : BaseWindowWrapper<CEOWindow>
{
    private const string FREE = "Free";

    public Button? btnClose;
    public Node? hire;
    public Label? txtHireCost;
    public Button? btnHire;
    public PriceButton? hirePrice;
    public readonly List<CEOView> viewList = new();

    private Node? template;
    private UIRect? listRect;
    private GridLayout? listGrid;
    /// <summary>
    /// Starts at -1, which no real count equals; ListHeightRule takes it by reference.
    /// </summary>
    private int sizedCount = -1;
    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        hire = Util.GetChild(Node, "Root/BG/hire");
        if (hire != null)
        {
            txtHireCost = Util.GetChildControl<Label>(hire, "btnHire/txtCount");
            btnHire = Util.GetChildControl<Button>(hire, "btnHire");
            hirePrice = new PriceButton(btnHire?.Node, txtHireCost);
        }
        template = Util.GetChild(Node, "Root/BG/CEOBG/CEOS/CEO");
        template?.SetActive(false);
        // The template's parent is the list itself, so its rectangle and grid are the ones to
        // resize.
        listRect = template?.Parent?.GetBehaviour<UIRect>();
        listGrid = template?.Parent?.GetBehaviour<GridLayout>();
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .Click(btnHire, OnHireClick)
            .On(SendType.CEOUpgrade, _ => RefreshList())
            .On(SendType.DiamondChange, _ => RefreshList());
    }

    protected override void OnPreOpen() => RefreshList();

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    public void RefreshList()
    {
        var ceos = CEOMgr.Instance.infoList;
        for (int i = 0; i < ceos.Count; i++)
        {
            // A cell is made only when i reaches the end of viewList: with 3 cells and 5 CEOs, at
            // i = 3 and i = 4. If a copy fails, the CEOs from there on get no cell in this pass.
            if (i == viewList.Count && TemplateEntry.CopyOf(template) is { } copy)
                viewList.Add(new CEOView(copy));
            if (i < viewList.Count)
                viewList[i].SetData(ceos[i]);
        }
        for (int i = ceos.Count; i < viewList.Count; i++)
            viewList[i].Clear();
        // Counts only cells that exist, so CEOs without a cell take up no height.
        ListHeightRule.Apply(listRect, listGrid, Math.Min(ceos.Count, viewList.Count), ref sizedCount);

        hire?.SetActive(CEOMgr.Instance.HasCEOLock());
        double price = CEOMgr.Instance.GetHireCost(0);
        // A price below 1 reads as free: 0 shows "Free", while 20 shows a diamond price set
        // against the diamonds held.
        hirePrice?.Show(price < 1 ? PriceLook.Free(FREE) : PriceLook.Diamonds(price, CurrencyMgr.Instance.Diamond));
    }

    private void OnHireClick()
    {
        if (CEOMgr.Instance.CanHire(0))
        {
            // RandomHire's choice is not returned to this method, so the unhired CEOs are noted
            // first and the one now at level 1 or more is the new hire. Taken after the hire, this
            // list would no longer contain them.
            var unhired = CEOMgr.Instance.infoList.FindAll(ceo => ceo.Lv < 1);
            CEOMgr.Instance.RandomHire(false);
            if (unhired.Find(ceo => ceo.Lv >= 1) is { } hired)
                CEOUpgradeWindow.Reveal(hired);
        }
        else
            MsgTipWindow.ShowTip(MsgTipWindow.NOT_MUCH_DIAMONDS);
    }
}
