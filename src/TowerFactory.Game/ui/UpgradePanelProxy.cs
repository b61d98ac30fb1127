using System.Collections;
using System.Numerics;
using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// One tab of the research window: its page with a recycling list of research cells (only the cells in view are
/// built) and its tab button. The page shows only while its kind is the window's current tab.
/// </summary>
public sealed class UpgradePanelProxy
{
    public readonly Node ItemGO;
    public readonly Node? template;
    public readonly UpgradeType upgradeType;
    public readonly Button? btnTitle;
    public readonly RecyclingList? circularScroll;
    public readonly ScrollArea? SR;
    public readonly List<UpgradeView> viewList = new();
    public List<UpgradeInfo> infoList = new();

    private readonly Subscriptions subscriptions = new();
    private readonly Image? tabImage;
    private readonly Color tabColor;
    private RoutineHandle? scrollToTop;

    public UpgradePanelProxy(Node page, Button? tab, UpgradeType type)
    {
        ItemGO = page;
        btnTitle = tab;
        upgradeType = type;
        SR = Util.GetChildControl<ScrollArea>(page, "panel");
        circularScroll = Util.GetChildControl<RecyclingList>(page, "panel");
        template = Util.GetChild(page, "panel/upgrades/upgrade");
        template?.SetActive(false);
        if (circularScroll != null)
        {
            circularScroll.Template = template;
            circularScroll.FillCell = FillCell;
        }
        tabImage = tab?.Node.GetBehaviour<Image>();
        tabColor = tabImage?.Color ?? Color.White;
        subscriptions.Click(btnTitle, () => UpgradeWindow.Instance?.ChangeUpgradeType(upgradeType));
        page.SetActive(false);
    }

    public void SetData()
    {
        infoList = UpgradeMgr.Instance.GetTypeList(upgradeType);
        if (circularScroll != null)
        {
            circularScroll.ItemCount = infoList.Count;
            circularScroll.RefreshCells();
        }
        subscriptions.Subscribe();
        if (scrollToTop is { } running)
            CoDelegator.Stop(running);
        scrollToTop = CoDelegator.Run(ScrollToTop());
    }

    public void ClearData() => subscriptions.Unsubscribe();

    /// <summary>The page shows only for its own kind; the tab button of the shown page keeps its colour, the other greys.</summary>
    public void Show(UpgradeType current)
    {
        bool shown = current == upgradeType;
        ItemGO.SetActive(shown);
        if (tabImage != null)
            tabImage.Color = shown ? tabColor : Palette.Disabled;
    }

    /// <summary>Redraws the cells in view.</summary>
    public void RefreshList()
    {
        foreach (var view in viewList)
        {
            if (view.Node.ActiveSelf)
                view.Refresh();
        }
    }

    private void FillCell(Node cell, int index)
    {
        if (index < 0 || index >= infoList.Count)
            return;
        var view = cell.GetBehaviour<UpgradeView>();
        if (view == null)
        {
            view = cell.AddBehaviour<UpgradeView>();
            viewList.Add(view);
        }
        view.SetData(cell, infoList[index]);
    }

    // The list's content is sized on the next layout pass; only then does the top mean the top.
    private IEnumerator ScrollToTop()
    {
        yield return null;
        if (SR != null)
            SR.NormalizedPosition = new Vector2(SR.NormalizedPosition.X, 1f);
        scrollToTop = null;
    }
}
