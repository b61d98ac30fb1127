/*
 * Wires the HUD's top buttons and owns the three side-list proxies, each left null when its node
 * is missing. OnOpen fills the lists, redraws the button and badge, then subscribes; OnClose
 * reverses this. Visibility has two independent switches: ShowBtn activates the whole node, while
 * ShowPanel fades it and turns its input on or off. Update only drives the time list.
 */
using SampleView;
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
    public readonly Node? multipleBack;
    public readonly CEOPanelProxy? ceoPanelProxy;
    public readonly TipPanelProxy? tipPanelProxy;
    public readonly TimePanelProxy? timePanelProxy;

    private readonly OpacityGroup fade;
    private readonly Subscriptions subscriptions = new();
    /// <summary>
    /// The state ShowPanel was last asked for, not whether the node is active. It starts true, so a
    /// ShowTopPanel message before any hide does nothing.
    /// </summary>
    private bool panelShown = true;

    public TopPanelProxy(Node itemGO)
    {
        ItemGO = itemGO;
        btnSpin = Util.GetChildControl<Button>(itemGO, "btnSpin");
        btnMultiple = Util.GetChildControl<Button>(itemGO, "btnMultiple");
        txtMultiple = Util.GetChildControl<Label>(itemGO, "btnMultiple/txtMultiple");
        multipleBack = Util.GetChild(itemGO, "btnMultiple/txtBack");
        btnNewFloor = Util.GetChildControl<Button>(itemGO, "btnNewFloor");
        if (Util.GetChild(itemGO, "LeftPanel/TimeProgress") is { } time)
            timePanelProxy = new TimePanelProxy(time);
        if (Util.GetChild(itemGO, "LeftPanel/CEO") is { } ceo)
            ceoPanelProxy = new CEOPanelProxy(ceo);
        if (Util.GetChild(itemGO, "LeftPanel/Tip") is { } tip)
            tipPanelProxy = new TipPanelProxy(tip);
        fade = itemGO.GetOrAddBehaviour<OpacityGroup>();
        // One handler serves four messages, because the button depends on floors, money, camera
        // and portal state together.
        BroadcastCallBack refreshNewFloor = _ => RefreshNewFloor();
        subscriptions
            .Click(btnSpin, static () => WindowMgr.Instance.OpenWindow<SpinWindow>())
            .Click(btnMultiple, static () => WindowMgr.Instance.OpenWindow<ShopWindow>())
            .Click(btnNewFloor, static () => Send.SendMsg(SendType.CameraToLastLockFloor))
            .On(SendType.FloorUnlock, refreshNewFloor)
            .On(SendType.GoldChange, refreshNewFloor)
            .On(SendType.CameraClosetChange, refreshNewFloor)
            .On(SendType.FactoryChange, refreshNewFloor)
            .On(SendType.ShowTopPanel, _ => ShowPanel(true))
            .On(SendType.HideTopPanel, _ => ShowPanel(false))
            .On(SendType.UnlockAllView, _ =>
            {
                // Both switches are needed: an active node that was faded to 0 would still be
                // invisible, and a faded-in panel on an inactive node would not show.
                ShowBtn(true);
                ShowPanel(true);
            })
            .On(SendType.TotalBoostMulChange, _ => RefreshMultiple());
    }

    public void OnOpen()
    {
        tipPanelProxy?.SetData();
        ceoPanelProxy?.SetData();
        timePanelProxy?.SetData();
        // Redrawn by hand because messages sent while the panel was closed were not heard.
        RefreshNewFloor();
        RefreshMultiple();
        subscriptions.Subscribe();
    }

    public void OnClose()
    {
        tipPanelProxy?.ClearData();
        ceoPanelProxy?.ClearData();
        timePanelProxy?.ClearData();
        subscriptions.Unsubscribe();
    }

    /// <summary>The whole panel, hidden until the player has an income.</summary>
    public void ShowBtn(bool isShow) => ItemGO.SetActive(isShow);

    public void Update(float deltaTime) => timePanelProxy?.Update(deltaTime);

    /// <summary>"x7" while boosts run, on a dark badge that goes with the text.</summary>
    public void RefreshMultiple()
    {
        // An empty text means there is no multiplier to show, so the badge is hidden too instead
        // of staying behind as an empty patch.
        string text = BoostMgr.Instance.GetBoostMulDes();
        Util.SetText(txtMultiple, text);
        multipleBack?.SetActive(text.Length > 0);
    }

    /// <summary>The new-floor button shows while the next floor can be bought and is out of view.</summary>
    public void RefreshNewFloor()
    {
        var factories = FactoryMgr.Instance;
        // All three conditions must hold. They are checked only when this method runs, so a new
        // condition also needs its change message subscribed in the constructor.
        btnNewFloor?.Node.SetActive(factories.IsLastFloorCanUnlock() && CameraViewMgr.Instance.IsClosest && !factories.InPortal);
    }

    private void ShowPanel(bool show)
    {
        // A repeated show or hide request leaves the running fade alone instead of starting it
        // again.
        if (show == panelShown)
            return;
        panelShown = show;
        // Input changes at once, before the fade has finished, so a panel on its way out no longer
        // takes clicks.
        fade.Interactable = show;
        fade.BlocksPointer = show;
        fade.FadeTo(show ? 1f : 0f, FADE_TIME).SetRealTime();
    }
}
