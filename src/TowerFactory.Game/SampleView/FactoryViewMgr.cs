/*
 * Keeps a view for each factory id it has shown and swaps which one is current as the player moves
 * about. Init shows the current factory and then registers the handler table; after that, messages
 * from the model drive the scene, and Update passes on the per-frame step. Both the sliding change
 * in NextFactor and the immediate one in InitFactory go through CreateView, which answers null
 * when the FactoryInfo it gets is the one it handled last. Callers take null to mean that the view
 * they have stays current.
 */
using System.Globalization;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The scene side of the world manager: one view per factory shown since start-up, exactly one of them on screen,
/// the slide between factories, the portal to the next world, and the model's messages turned into view calls.
/// </summary>
public sealed class FactoryViewMgr : Singleton<FactoryViewMgr>
{
    /// <summary>Spacing of the floors along the tower axis.</summary>
    public const float FLOOR_HEIGHT = 1.8f;

    private readonly Dictionary<string, Node> portalDic = new();
    private readonly Dictionary<int, FactoryView> factoryViewDic = new();
    /// <summary>
    /// Built once and kept, because unregistering has to pass the same delegates that were
    /// registered; a lambda written again in ClearMsg would be a different object.
    /// </summary>
    private readonly (SendType Type, BroadcastCallBack Handler)[] handlers;
    private readonly Action slideDone;
    private FactoryView? currentFactoryView;
    private FactoryInfo? lastFactoryInfo;
    /// <summary>
    /// True from the start of a slide until slideDone runs on arrival, so that a second press
    /// cannot start another slide over the first.
    /// </summary>
    private bool inChange;

    public FactoryViewMgr()
    {
        slideDone = () => inChange = false;
        handlers = new (SendType, BroadcastCallBack)[]
        {
            (SendType.HidePortal, OnHidePortal),
            (SendType.PreFactory, _ => NextFactor(false)),
            (SendType.ShowPortal, _ => ShowPortal()),
            (SendType.GoldChange, _ => currentFactoryView?.RefreshUI()),
            (SendType.BestBuyChange, _ => currentFactoryView?.RefreshUI()),
            (SendType.BuyAmountChange, _ => currentFactoryView?.RefreshUI()),
            (SendType.WorldChange, _ => OnWorldChange()),
            (SendType.FloorUnlock, _ => currentFactoryView?.CreateFloorView()),
            (SendType.NextFactory, _ => NextFactor(true)),
            (SendType.ShowNewFloor, OnShowNewFloor),
            (SendType.FloorUpgrade, _ => currentFactoryView?.RefreshFloor()),
            (SendType.UnlockAllView, _ => OnUnlockAllView()),
            (SendType.DiamondChange, _ => currentFactoryView?.RefreshUI()),
            (SendType.FloorEarnCoin, OnFloorEarnCoin),
            (SendType.FactoryChange, _ => InitFactory()),
            (SendType.RefreshFloorView, _ => currentFactoryView?.RefreshUI()),
            (SendType.FactoryCoinChange, _ => currentFactoryView?.RefreshCollectCoin()),
            (SendType.ProductInfoChange, OnProductInfoChange),
            (SendType.ProductMoveComplete, OnProductMoveComplete),
            (SendType.FloorPrestigeUpgrade, _ => currentFactoryView?.RefreshFloor()),
            (SendType.CheckUnlockTimeChange, _ => currentFactoryView?.RefreshUnlock()),
            // Whatever changes a per-second figure refreshes every figure on screen at once.
            (SendType.SpeedBoostOpen, _ => currentFactoryView?.RefreshFloor()),
            (SendType.TotalBoostMulChange, _ => currentFactoryView?.RefreshFloor()),
            (SendType.CEOUpgrade, _ => currentFactoryView?.RefreshFloor()),
            (SendType.ResearchRefresh, _ => currentFactoryView?.RefreshFloor()),
            (SendType.AchievementProfitChange, _ => currentFactoryView?.RefreshFloor()),
        };
    }

    /// <summary>The factory on screen (during a slide, the one sliding in).</summary>
    public FactoryView? CurrentFactoryView => currentFactoryView;

    public void Init()
    {
        // The first view is bound before the handlers are registered, so messages sent during its
        // setup are not handled here.
        InitFactory();
        InitMsg();
    }

    public void Clear() => ClearMsg();

    public void Update() => currentFactoryView?.Update();

    public void InitMsg()
    {
        foreach (var (type, handler) in handlers)
            Send.RegisterMsg(type, handler);
    }

    public void ClearMsg()
    {
        foreach (var (type, handler) in handlers)
            Send.UnregisterMsg(type, handler);
    }

    // The callers that change the factory hide the previous view themselves.
    private void InitFactory()
    {
        var mgr = FactoryMgr.Instance;
        var info = mgr.GetFacotryInfoFromID(mgr.CurFactoryID);
        if (info == null)
            return;
        // Null comes back for the factory already handled or when the template cannot be had; the
        // current view is then kept.
        var view = CreateView(info, mgr.CurFactoryID, false, false, null);
        if (view != null)
            currentFactoryView = view;
    }

    private FactoryView? CreateView(FactoryInfo factoryInfo, int factoryID, bool isShowAnim, bool isRight, Action? action)
    {
        // Setting the current factory announces FactoryChange, which asks again for the factory just built.
        if (ReferenceEquals(factoryInfo, lastFactoryInfo))
            return null;
        lastFactoryInfo = factoryInfo;
        // A factory visited before gets its old view back by id, and SetData below binds it to the
        // given info again.
        if (!factoryViewDic.TryGetValue(factoryInfo.FactoryID, out var view))
        {
            // Factories alternate between the two templates: id 1 gives 1, id 2 gives 2, and id 3
            // gives (3 - 1) % 2 + 1 = 1.
            var template = (factoryID - 1) % 2 + 1;
            var name = string.Format(CultureInfo.InvariantCulture, "Factory_1_0_{0}", template);
            var instance = ObjectPool.Instance.Get("Factory", name, false);
            if (instance == null)
                return null;
            view = new FactoryView(instance, template);
            factoryViewDic[factoryInfo.FactoryID] = view;
        }
        view.SetData(factoryInfo, isShowAnim, isRight, action);
        return view;
    }

    private void NextFactor(bool isNext)
    {
        if (inChange)
            return;
        var mgr = FactoryMgr.Instance;
        // With the portal open, a step in either direction just closes it, and the factory behind
        // it stays current.
        if (mgr.InPortal)
        {
            LeavePortal();
            return;
        }
        var id = mgr.GetNextFactoryID(isNext);
        if (id == 0 || !mgr.FactoryDic.TryGetValue(id, out var info) || info.FactoryID == 0)
            return;

        // The flag goes up before the slides begin, since slideDone lowers it. Going to the next
        // factory, the old view leaves towards -25 while the new one comes from 25 to 0, both in
        // 0.25 seconds.
        inChange = true;
        currentFactoryView?.HideFactoryView(true, isNext);
        var view = CreateView(info, info.FactoryID, true, isNext, slideDone);
        if (view == null)
        {
            // Without a new view slideDone will not run, so the flag is lowered here; otherwise
            // later requests would be ignored.
            inChange = false;
            return;
        }
        // Set before CurFactoryID, whose change leads back to InitFactory through FactoryChange.
        // CreateView then meets the same info and returns null, so the slide goes on instead of
        // the view jumping to the origin.
        currentFactoryView = view;
        mgr.CurFactoryID = info.FactoryID;
    }

    private void SetPortal(string? nameKey)
    {
        if (!string.IsNullOrEmpty(nameKey) && !portalDic.ContainsKey(nameKey))
        {
            var portal = ObjectPool.Instance.Get("Portal", nameKey, false);
            if (portal != null)
                portalDic.Add(nameKey, portal);
        }
        // A null key equals no entry, so SetPortal(null) hides each portal created so far.
        foreach (var (key, portal) in portalDic)
            portal.SetActive(key == nameKey);
    }

    private void ShowPortal()
    {
        var mgr = FactoryMgr.Instance;
        mgr.InPortal = true;
        SetPortal(string.Format(CultureInfo.InvariantCulture, "Portal_{0}", mgr.GetPortalID()));
        SceneWindows.OpenNewWorldWindow();
    }

    private void OnHidePortal(object[] objs)
    {
        if (FactoryMgr.Instance.InPortal)
            LeavePortal();
    }

    private void LeavePortal()
    {
        FactoryMgr.Instance.InPortal = false;
        SetPortal(null);
        SceneWindows.CloseNewWorldWindow();
    }

    // The model announces the new world before it moves to its first factory, so this finds the factory already
    // built; the FactoryChange that follows shows the new one, without a slide.
    private void OnWorldChange()
    {
        SetPortal(null);
        foreach (var view in factoryViewDic.Values)
            view.ClearData();
        InitFactory();
    }

    private void OnUnlockAllView()
    {
        // Views come first, because RefreshFloor skips an unlocked floor that has no view yet.
        currentFactoryView?.CreateFloorView();
        currentFactoryView?.RefreshFloor();
    }

    private static void OnShowNewFloor(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is FloorInfo floorInfo)
            SceneWindows.OpenNewFloorWindow(floorInfo);
    }

    private void OnFloorEarnCoin(object[] objs)
    {
        // The values arrive boxed, so their types must match exactly: a gain sent as a float or an
        // int fails the test and no label appears.
        if (objs.Length > 1 && objs[0] is int floorID && objs[1] is double gain)
            currentFactoryView?.GetFloorViewWithID(floorID)?.ShowEarn(gain);
    }

    private void OnProductInfoChange(object[] objs)
    {
        if (objs.Length > 0 && objs[0] is int floorID)
            currentFactoryView?.GetFloorViewWithID(floorID)?.RefreshProductView();
    }

    private void OnProductMoveComplete(object[] objs)
    {
        if (currentFactoryView == null)
        {
            Log.Error("current Factory View is null!");
            return;
        }
        if (objs.Length > 1 && objs[0] is int floorID && objs[1] is ProductInfo product)
            currentFactoryView.GetFloorViewWithID(floorID)?.ProductComplete(product);
    }
}
