using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The HUD's CEO list: the button that opens the CEO window, then one portrait per hired CEO in the CEO manager's
/// order. Entries are copies of a hidden template, made when needed and kept.
/// </summary>
public sealed class CEOPanelProxy
{
    public readonly Node ItemGO;
    public readonly UIRect? rectTr;
    public readonly Button? btnCEO;
    public readonly GridLayout? gridLayout;
    public readonly List<CEOPanelBtnView> viewList = new();
    public int ceoCount;

    private readonly Node? template;
    private readonly Subscriptions subscriptions = new();

    public CEOPanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        rectTr = itemGO.GetBehaviour<UIRect>();
        gridLayout = itemGO.GetBehaviour<GridLayout>();
        btnCEO = Util.GetChildControl<Button>(itemGO, "Ceo00/BtnCeo");
        template = Util.GetChild(itemGO, "Ceo00 (1)");
        template?.SetActive(false);
        subscriptions
            .Click(btnCEO, static () => WindowMgr.Instance.OpenWindow<CEOWindow>())
            .On(SendType.CEOUpgrade, _ => RefreshList());
    }

    public void SetData()
    {
        RefreshList();
        subscriptions.Subscribe();
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        subscriptions.Unsubscribe();
        ItemGO.SetActive(false);
    }

    public void RefreshList()
    {
        int hired = 0;
        foreach (var ceo in CEOMgr.Instance.infoList)
        {
            if (ceo.Lv < 1)
                continue;
            if (hired == viewList.Count && NewEntry() is { } entry)
                viewList.Add(entry);
            if (hired < viewList.Count)
                viewList[hired].SetData(ceo);
            hired++;
        }
        for (int i = hired; i < viewList.Count; i++)
            viewList[i].Clear();
        // The list's first cell is the button that opens the CEO window; the hired CEOs follow it.
        int cells = hired + 1;
        int sized = ceoCount + 1;
        ListHeightRule.Apply(rectTr, gridLayout, cells, ref sized);
        ceoCount = hired;
    }

    private CEOPanelBtnView? NewEntry() => TemplateEntry.CopyOf(template) is { } copy ? new CEOPanelBtnView(copy) : null;
}
