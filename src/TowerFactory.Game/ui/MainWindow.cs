using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The main HUD over the factory scene: the top panel, the bottom panel and the reward bubble. The panels appear
/// once the player earns anything and stay from then on. On the desktop, Space collects and the arrow keys step
/// between factories.
/// </summary>
public sealed class MainWindow : BaseWindowWrapper<MainWindow>
{
    public bool isShowBtn;
    public TopPanelProxy? topPanelProxy;
    public FlyRewardProxy? flyRewardProxy;
    public BottomPanelProxy? bottomPanelProxy;

    private Subscriptions? subscriptions;

    protected override void InitCtrl()
    {
        if (Util.GetChild(Node, "Root/Top") is { } top)
            topPanelProxy = new TopPanelProxy(top);
        if (Util.GetChild(Node, "Root/Bottom") is { } bottom)
            bottomPanelProxy = new BottomPanelProxy(bottom);
        if (Util.GetChild(Node, "Root/FlyReward") is { } bubble)
            flyRewardProxy = new FlyRewardProxy(bubble);
        subscriptions = new Subscriptions().On(SendType.FloorUnlock, _ => ShowBtn())
            .Click(Util.GetChildControl<Button>(Node, "Root/Bottom/btnSettings"), static () => WindowMgr.Instance.OpenWindow<SettingsWindow>())
            .Click(Util.GetChildControl<Button>(Node, "Root/Bottom/btnKeys"), static () => WindowMgr.Instance.OpenWindow<KeyListWindow>());
        foreach (var (path, key) in Hints)
            Tooltip.Set(Util.GetChild(Node, path), () => key.Hint);
        Tooltip.Set(Util.GetChild(Node, "Root/Bottom/btnPortal"), static () => "Portal to the next world");
        Tooltip.Set(Util.GetChild(Node, "Root/Top/btnMultiple"), static () => "Boosts: the shop (S)");
        Tooltip.Set(Util.GetChild(Node, "Root/Top/btnNewFloor"), static () => "The next floor to build");
        if (Util.GetChildControl<Button>(Node, "Root/Top/btnBuyMany") is { } buyMany)
            buyMany.Node.AddBehaviour<BuyManyProxy>().Bind(buyMany, Util.GetChildControl<Label>(Node, "Root/Top/btnBuyMany/Text"));
    }

    /// <summary>The HUD's buttons and the keys that do the same, for their hover texts.</summary>
    private static readonly (string Path, GameKeys.Binding Key)[] Hints =
    [
        ("Root/Bottom/btnCollect", GameKeys.Collect),
        ("Root/Bottom/btnPre", GameKeys.Previous),
        ("Root/Bottom/btnNext", GameKeys.Next),
        ("Root/Bottom/btnShop", GameKeys.Shop),
        ("Root/Bottom/btnMisson", GameKeys.Missions),
        ("Root/Bottom/btnUpgrade", GameKeys.Research),
        ("Root/Bottom/btnAchievement", GameKeys.Awards),
        ("Root/Bottom/btnSettings", GameKeys.Settings),
        ("Root/Bottom/btnKeys", GameKeys.KeyList),
        ("Root/Top/btnSpin", GameKeys.Wheel),
        ("Root/Top/LeftPanel/CEO/Ceo00/BtnCeo", GameKeys.Ceos),
    ];

    protected override void OnPreOpen() => ShowBtn();

    protected override void OnOpen()
    {
        topPanelProxy?.OnOpen();
        bottomPanelProxy?.OnOpen();
        flyRewardProxy?.OnOpen();
    }

    protected override void OnClose()
    {
        topPanelProxy?.OnClose();
        bottomPanelProxy?.OnClose();
        flyRewardProxy?.OnClose();
        base.OnClose();
    }

    protected override void InitMsg() => subscriptions?.Subscribe();

    protected override void ClearMsg() => subscriptions?.Unsubscribe();

    protected override void Update()
    {
        flyRewardProxy?.Update();
        topPanelProxy?.Update(Time.DeltaTime);
        if (hasOpen && !WindowMgr.Instance.HasOpenWindowOn(WindowType.Modal))
            DesktopKeys();
    }

    /// <summary>Shows the panels once the factories earn anything; from then on they stay.</summary>
    public void ShowBtn()
    {
        if (isShowBtn)
            return;
        isShowBtn = FactoryMgr.Instance.HasIncome();
        topPanelProxy?.ShowBtn(isShowBtn);
        bottomPanelProxy?.ShowBtn(isShowBtn);
    }

    // The keys press the buttons they stand for, so they do what the shown buttons do and nothing a hidden one could.
    private void DesktopKeys()
    {
        foreach (var (path, key) in Hints)
        {
            if (key.Pressed)
                Press(Util.GetChildControl<Button>(Node, path));
        }
        if (GameKeys.BuildOrUpgrade.Pressed)
            Press(FloorUnderPointer.Find(Input.PointerPosition));
    }

    private static void Press(Button? button)
    {
        if (IsShown(button) && button!.Interactable)
            button.OnClick.Invoke();
    }

    private static bool IsShown(Button? button) => button is { Node.ActiveInHierarchy: true };
}
