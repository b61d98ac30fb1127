using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The research window: a tab of common research (bought with cash) and one of epic research (bought with
/// diamonds). A purchase redraws both tabs; a cash change alone the common one, a diamond change the epic one.
/// </summary>
public sealed class UpgradeWindow : BaseWindowWrapper<UpgradeWindow>
{
    public Button? btnClose;
    public UpgradePanelProxy? common;
    public UpgradePanelProxy? epic;
    public UpgradeType upgradeType = UpgradeType.Common;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        btnClose = Util.GetChildControl<Button>(Node, "Root/BG/btnClose");
        common = Tab("Root/BG/Common", "Root/BG/btnCommon", UpgradeType.Common);
        epic = Tab("Root/BG/Epic", "Root/BG/btnEpic", UpgradeType.Epic);
        subscriptions = new Subscriptions()
            .Click(btnClose, CloseWindow)
            .On(SendType.GoldChange, _ => common?.RefreshList())
            .On(SendType.DiamondChange, _ => epic?.RefreshList())
            .On(SendType.ResearchRefresh, _ =>
            {
                common?.RefreshList();
                epic?.RefreshList();
            });
    }

    protected override void OnPreOpen()
    {
        common?.Show(upgradeType);
        epic?.Show(upgradeType);
        common?.SetData();
        epic?.SetData();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void OnClose()
    {
        base.OnClose();
        common?.ClearData();
        epic?.ClearData();
    }

    /// <summary>The tab buttons: shows the page of <paramref name="type"/>.</summary>
    public void ChangeUpgradeType(UpgradeType type)
    {
        if (type == upgradeType)
            return;
        upgradeType = type;
        common?.Show(type);
        epic?.Show(type);
    }

    private UpgradePanelProxy? Tab(string page, string button, UpgradeType type) =>
        Util.GetChild(Node, page) is { } node ? new UpgradePanelProxy(node, Util.GetChildControl<Button>(Node, button), type) : null;
}
