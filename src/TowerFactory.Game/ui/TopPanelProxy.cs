using TowerFactory.Engine;

namespace TowerFactory.Game;

/// <summary>
/// The HUD's top panel: the spin, boost-multiplier and new-floor buttons and the three side lists. It is hidden
/// until the player earns anything; the portal view fades it out and back in.
/// </summary>
public sealed class TopPanelProxy
{
    private const float FADE_TIME = 0.2f;

    public readonly Node ItemGO;
    public readonly Button? btnSpin;
    public readonly Button? btnNewFloor;
    public readonly Label? txtMultiple;
    public readonly Button? btnMultiple;
    public readonly CEOPanelProxy? ceoPanelProxy;
    public readonly TipPanelProxy? tipPanelProxy;
    public readonly TimePanelProxy? timePanelProxy;

    private readonly OpacityGroup fade;
    private bool panelShown = true;
    private readonly BroadcastCallBack refreshNewFloor;
    private readonly BroadcastCallBack showPanel;
    private readonly BroadcastCallBack hidePanel;
    private readonly BroadcastCallBack onUnlockAllView;
    private readonly BroadcastCallBack refreshMultiple;
    private readonly Action openSpin = static () => HudWindows.Open(HudWindows.Spin);
    private readonly Action openShop = static () => HudWindows.Open(HudWindows.Shop);
    private readonly Action toNewFloor = static () => Send.SendMsg(SendType.CameraToLastLockFloor);

    public TopPanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        btnSpin = Util.GetChildControl<Button>(itemGO, "btnSpin");
        btnMultiple = Util.GetChildControl<Button>(itemGO, "btnMultiple");
        txtMultiple = Util.GetChildControl<Label>(itemGO, "btnMultiple/txtMultiple");
        btnNewFloor = Util.GetChildControl<Button>(itemGO, "btnNewFloor");
        if (Util.GetChild(itemGO, "LeftPanel/TimeProgress") is { } time)
            timePanelProxy = new TimePanelProxy(time);
        if (Util.GetChild(itemGO, "LeftPanel/CEO") is { } ceo)
            ceoPanelProxy = new CEOPanelProxy(ceo);
        if (Util.GetChild(itemGO, "LeftPanel/Tip") is { } tip)
            tipPanelProxy = new TipPanelProxy(tip);
        fade = itemGO.GetOrAddBehaviour<OpacityGroup>();
        refreshNewFloor = _ => RefreshNewFloor();
        showPanel = _ => ShowPanel(true);
        hidePanel = _ => ShowPanel(false);
        onUnlockAllView = _ =>
        {
            ShowBtn(true);
            ShowPanel(true);
        };
        refreshMultiple = _ => RefreshMultiple();
    }

    public void OnOpen()
    {
        tipPanelProxy?.SetData();
        ceoPanelProxy?.SetData();
        timePanelProxy?.SetData();
        RefreshNewFloor();
        RefreshMultiple();
        btnSpin?.OnClick.AddListener(openSpin);
        btnMultiple?.OnClick.AddListener(openShop);
        btnNewFloor?.OnClick.AddListener(toNewFloor);
        Send.RegisterMsg(SendType.FloorUnlock, refreshNewFloor);
        Send.RegisterMsg(SendType.GoldChange, refreshNewFloor);
        Send.RegisterMsg(SendType.CameraClosetChange, refreshNewFloor);
        Send.RegisterMsg(SendType.FactoryChange, refreshNewFloor);
        Send.RegisterMsg(SendType.ShowTopPanel, showPanel);
        Send.RegisterMsg(SendType.HideTopPanel, hidePanel);
        Send.RegisterMsg(SendType.UnlockAllView, onUnlockAllView);
        Send.RegisterMsg(SendType.TotalBoostMulChange, refreshMultiple);
    }

    public void OnClose()
    {
        tipPanelProxy?.ClearData();
        ceoPanelProxy?.ClearData();
        timePanelProxy?.ClearData();
        btnSpin?.OnClick.RemoveListener(openSpin);
        btnMultiple?.OnClick.RemoveListener(openShop);
        btnNewFloor?.OnClick.RemoveListener(toNewFloor);
        Send.UnregisterMsg(SendType.FloorUnlock, refreshNewFloor);
        Send.UnregisterMsg(SendType.GoldChange, refreshNewFloor);
        Send.UnregisterMsg(SendType.CameraClosetChange, refreshNewFloor);
        Send.UnregisterMsg(SendType.FactoryChange, refreshNewFloor);
        Send.UnregisterMsg(SendType.ShowTopPanel, showPanel);
        Send.UnregisterMsg(SendType.HideTopPanel, hidePanel);
        Send.UnregisterMsg(SendType.UnlockAllView, onUnlockAllView);
        Send.UnregisterMsg(SendType.TotalBoostMulChange, refreshMultiple);
    }

    /// <summary>The whole panel, hidden until the player has an income.</summary>
    public void ShowBtn(bool isShow) => ItemGO.SetActive(isShow);

    public void Update(float deltaTime) => timePanelProxy?.Update(deltaTime);

    public void RefreshMultiple() => Util.SetText(txtMultiple, BoostMgr.Instance.GetBoostMulDes());

    public void RefreshNewFloor()
    {
        var factories = FactoryMgr.Instance;
        btnNewFloor?.Node.SetActive(factories.IsLastFloorCanUnlock() && !factories.InPortal);
    }

    private void ShowPanel(bool show)
    {
        if (show == panelShown)
            return;
        panelShown = show;
        fade.Interactable = show;
        fade.BlocksPointer = show;
        fade.FadeTo(show ? 1f : 0f, FADE_TIME).SetRealTime();
    }
}
