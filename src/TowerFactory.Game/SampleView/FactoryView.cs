using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// The 3D scene of one factory: its tower of floor views, its conveyor scenery and its two world-space panels. Built
/// once per factory from a template instance, then bound, shown, hidden and shown again.
/// </summary>
public sealed class FactoryView
{
    private const float offsetPosX = 25f;
    private const float time = 0.25f;

    // A new floor falls into its place from this high up the tower.
    private const float DROP_HEIGHT = 0.9f;
    private const float DROP_TIME = 0.45f;

    private readonly Dictionary<int, FloorView> floorViewDic = new();
    private readonly List<FloorView> floorViewList = new();
    private readonly Action clearData;
    private TweenHandle moveTW;

    /// <param name="ItemGO">The factory template instance.</param>
    /// <param name="FactoryID">The template number, 1 or 2.</param>
    public FactoryView(Node ItemGO, int FactoryID)
    {
        this.ItemGO = ItemGO;
        TemplateID = FactoryID;
        clearData = ClearData;
        FloorParent = Child(ItemGO, "Floors") ?? ItemGO;
        MainRoadParent = Child(ItemGO, "MainRoad");
        var factoryUI = Child(ItemGO, "FactoryUI");
        if (factoryUI != null)
            FactoryUI = new FactoryUI(factoryUI);
        var collectUI = Child(ItemGO, "collectUI");
        if (collectUI != null)
            FactoryCollectUI = new FactoryCollectUI(collectUI);
        if (MainRoadParent != null)
        {
            // Conveyor scenery, built once per factory view and never recycled.
            var mainSum = string.Format(CultureInfo.InvariantCulture, "MainSum_{0}", FactoryID);
            ObjectPool.Instance.Get("MainRoad", mainSum, MainRoadParent, false);
            MainRoadView = new MainRoadView(MainRoadParent);
            if (MainRoadParent.ChildCount > 0)
                CollectView = new CollectView(MainRoadParent.GetChild(0));
        }
    }

    public Node ItemGO { get; }

    public Node Trans => ItemGO;

    /// <summary>Which of the two looks the template has (1 or 2).</summary>
    public int TemplateID { get; }

    public FactoryInfo? FactoryInfo { get; private set; }

    public FactoryUI? FactoryUI { get; }

    public FactoryCollectUI? FactoryCollectUI { get; }

    public ItemState State { get; private set; } = ItemState.None;

    public Node? MainRoadParent { get; }

    public Node FloorParent { get; }

    /// <summary>The conveyor; none when the template has no "MainRoad".</summary>
    public MainRoadView? MainRoadView { get; }

    /// <summary>The collection area at the foot of the conveyor; none when its art is incomplete.</summary>
    public CollectView? CollectView { get; }

    /// <summary>The floor views in use, by floor id.</summary>
    public IReadOnlyDictionary<int, FloorView> FloorViews => floorViewDic;

    public void SetData(FactoryInfo factoryInfo, bool showAnim, bool isRight, Action? action)
    {
        FactoryInfo = factoryInfo;
        // Lent to the model: the goods on the conveyor reach the factory on screen through it.
        factoryInfo.mainRoadView = MainRoadView;
        factoryInfo.collectView = CollectView;
        CollectView?.SetData();
        State = ItemState.InUse;
        CreateFloorViews(dropIn: false);
        FactoryUI?.SetData(this);
        FactoryCollectUI?.SetData(this);
        Show(showAnim, isRight, action);
        ItemGO.SetActive(true);
    }

    /// <summary>Slides in from the right (or the left) and runs <paramref name="action"/> on arrival; without the slide, appears at the origin and never runs it.</summary>
    public void Show(bool anim, bool right, Action? action)
    {
        if (!anim)
        {
            ItemGO.Position = Vector3.Zero;
            return;
        }
        moveTW.Kill();
        ItemGO.Position = new Vector3((right ? 1 : -1) * offsetPosX, 0, 0);
        moveTW = ItemGO.LocalMoveX(0, time);
        if (action != null)
            moveTW.OnComplete(action);
    }

    /// <summary>Slides out to the left (or the right) and clears itself when gone; without the slide, clears at once.</summary>
    public void HideFactoryView(bool anim, bool right)
    {
        if (!anim)
        {
            ClearData();
            return;
        }
        moveTW.Kill();
        moveTW = ItemGO.LocalMoveX(right ? -offsetPosX : offsetPosX, time).OnComplete(clearData);
    }

    public void ClearData()
    {
        MainRoadView?.Clear();
        CollectView?.Clear();
        moveTW.Kill();
        State = ItemState.None;
        FactoryUI?.ClearData();
        FactoryCollectUI?.ClearData();
        foreach (var view in floorViewDic.Values)
        {
            if (!floorViewList.Contains(view))
                floorViewList.Add(view);
        }
        floorViewDic.Clear();
        foreach (var view in floorViewList)
            view.ClearData();
        ItemGO.SetActive(false);
    }

    public void Update()
    {
        foreach (var view in floorViewDic.Values)
        {
            if (view.State == ItemState.InUse)
                view.Update();
        }
    }

    /// <summary>Builds the views of floors built since the last call; a floor built while the factory is shown drops in.</summary>
    public void CreateFloorView() => CreateFloorViews(dropIn: State == ItemState.InUse);

    public void RefreshFloor()
    {
        FactoryUI?.RefreshUI();
        if (FactoryInfo != null)
        {
            foreach (var floorInfo in FactoryInfo.FloorDic.Values)
            {
                if (floorInfo.State == FloorState.Unlock && floorViewDic.TryGetValue(floorInfo.RefFloor.FloorID, out var view))
                    view.Refresh();
            }
        }
        FactoryCollectUI?.RefreshIncome();
    }

    public void RefreshUI()
    {
        FactoryUI?.RefreshUI();
        foreach (var view in floorViewDic.Values)
            view.RefreshUI();
    }

    public void RefreshIncome() => FactoryCollectUI?.RefreshIncome();

    public void RefreshCollectCoin() => FactoryCollectUI?.RefreshCoin();

    public void RefreshUnlock() => FactoryUI?.RefreshUnlock();

    /// <summary>The far edge (along the tower) of the floor at <paramref name="index"/>, built or not, in the world.</summary>
    public Vector3 FloorTop(int index) =>
        FloorParent.TransformPoint(FloorView.PlaceOf(index, FactoryViewMgr.FLOOR_HEIGHT) + new Vector3(0f, 0f, FactoryViewMgr.FLOOR_HEIGHT));

    public FloorView? GetFloorViewWithID(int floorID) => floorViewDic.GetValueOrDefault(floorID);

    public FloorView? GetFloorViewWithInfo(FloorInfo? floorInfo) =>
        floorInfo == null ? null : GetFloorViewWithID(floorInfo.RefFloor.FloorID);

    private void CreateFloorViews(bool dropIn)
    {
        if (FactoryInfo == null)
            return;
        foreach (var floorInfo in FactoryInfo.FloorDic.Values)
        {
            if (floorInfo.State != FloorState.Unlock)
                continue;
            var key = floorInfo.RefFloor.FloorID;
            if (floorViewDic.ContainsKey(key))
                continue;
            var view = TakeSpare(floorInfo.FactoryType) ?? NewFloorView(floorInfo, key);
            if (view == null)
                continue;
            floorViewDic[key] = view;
            view.SetData(floorInfo, FactoryViewMgr.FLOOR_HEIGHT);
            if (dropIn)
                view.DropIn(DROP_HEIGHT, DROP_TIME);
        }
    }

    private FloorView? TakeSpare(FactoryType animalType)
    {
        for (var i = 0; i < floorViewList.Count; i++)
        {
            var view = floorViewList[i];
            if (view.FloorInfo == null && view.AnimalType == animalType)
            {
                floorViewList.RemoveAt(i);
                return view;
            }
        }
        return null;
    }

    private FloorView? NewFloorView(FloorInfo floorInfo, int key)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "Floor_{0}_{1}", floorInfo.RefFloor.FactoryType, FactoryInfo!.GetFactoryID());
        var instance = ObjectPool.Instance.Get("Floor", name, FloorParent, false);
        return instance == null ? null : new FloorView(instance, floorInfo.FactoryType, (key - 1) % 10 + 1);
    }

    private static Node? Child(Node root, string path)
    {
        var child = root.Find(path);
        if (child == null)
            Log.Error("Factory template " + root.Name + " has no " + path);
        return child;
    }
}
