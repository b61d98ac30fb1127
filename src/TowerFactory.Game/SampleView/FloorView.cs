using System.Collections;
using System.Globalization;
using System.Numerics;
using TowerFactory.Engine;
using TowerFactory.Game;

namespace SampleView;

/// <summary>
/// One storey of the tower: a floor template instance placed at its height, its products gliding from the start
/// point to the target point, its step models, its label panel and its floating earnings.
/// </summary>
public sealed class FloorView : IFloorView
{
    private static readonly Vector3 addHeigh = new(0, 0, 1.75f);
    private static readonly Vector3 ArtOffset = new(2.3f, 0.02f, -4.68f);

    // The second row of stations stands in front of the first, the third behind it.
    private static readonly Vector3 RowOffset = new(0, 0, 0.22f);
    private const int SECOND_ROW_LEVEL = 10;
    private const int THIRD_ROW_LEVEL = 20;
    private const int ROWS = 3;

    private readonly Dictionary<ProductInfo, ProductView> productDic = new();
    private readonly List<ProductView> productList = new();
    private readonly List<FxEarnProxy> earnProxyList = new();
    private readonly List<Node> stepModelList = new();

    // The floor's dressing by its stars (children of "road" named with "tier"): a floor of many levels looks busier.
    private readonly List<Node> tierModelList = new();
    private readonly FloorUI floorUI;
    private readonly Node? startPoint;
    private readonly Node? targetPoint;
    private readonly Node productsTR;
    private readonly Node? animEarn;
    private readonly Node?[] otherPoints;
    private readonly List<SushiOtherView> sushiOtherViews = new();
    private readonly BroadcastCallBack clearAll;
    private RoutineHandle? delayedRefresh;
    private TweenHandle dropTW;

    /// <param name="ItemGO">The floor template instance.</param>
    /// <param name="animalType">The kind of factory the template was made for.</param>
    /// <param name="floorID">The floor's number within its factory, 1 to 10.</param>
    public FloorView(Node ItemGO, FactoryType animalType, int floorID)
    {
        this.ItemGO = ItemGO;
        AnimalType = animalType;
        FloorNumber = floorID;
        clearAll = ClearAll;
        floorUI = new FloorUI(Child("road/productLineUI/Canvas"));
        startPoint = Child("StartPoint");
        targetPoint = Child("TargetPoint");
        productsTR = Child("Products") ?? ItemGO;
        animEarn = Child("coinCount");
        otherPoints = new[] { Child("OtherPoint"), Child("OtherPoint1"), Child("OtherPoint2") };
        for (var row = 0; row < ROWS; row++)
        {
            for (var k = 0; k < otherPoints.Length; k++)
                sushiOtherViews.Add(new SushiOtherView(productsTR, k, floorID));
        }
        var road = Child("road");
        if (road != null)
        {
            foreach (var model in road.Children)
            {
                if (model.Name.Contains("level", StringComparison.Ordinal))
                    stepModelList.Add(model);
                else if (model.Name.Contains("tier", StringComparison.Ordinal))
                    tierModelList.Add(model);
            }
        }
    }

    public Node ItemGO { get; }

    public Node Trans => ItemGO;

    public FactoryType AnimalType { get; }

    /// <summary>The floor's number within its factory, 1 to 10.</summary>
    public int FloorNumber { get; }

    public FloorInfo? FloorInfo { get; private set; }

    public ItemState State { get; private set; } = ItemState.None;

    public FloorUI FloorUI => floorUI;

    /// <summary>The earnings text, formatted again only when the gain or the boost changes.</summary>
    internal EarnText EarnText { get; } = new();

    /// <summary>The nine layer stations: three rows of the three sheet kinds.</summary>
    public IReadOnlyList<SushiOtherView> SushiOtherViews => sushiOtherViews;

    /// <summary>Product views in use, by product id.</summary>
    public IReadOnlyDictionary<ProductInfo, ProductView> ProductViews => productDic;

    /// <summary>Earnings labels on show.</summary>
    public IReadOnlyList<FxEarnProxy> EarnProxies => earnProxyList;

    /// <summary>Where the floor at <paramref name="index"/> (0 for the ground floor) stands in its factory's floors, <paramref name="heigh"/> apart.</summary>
    public static Vector3 PlaceOf(int index, float heigh) => ArtOffset + (index < 5 ? Vector3.Zero : addHeigh) + new Vector3(0, 0, index * heigh);

    /// <param name="heigh">The floor spacing.</param>
    public void SetData(FloorInfo floorInfo, float heigh)
    {
        Send.RegisterMsg(SendType.ClearFirstProduct, clearAll);
        FloorInfo = floorInfo;
        floorInfo.floorView = this;
        floorUI.SetData(this);
        animEarn?.SetActive(false);
        PlaceStations(floorInfo.Level);

        ItemGO.LocalPosition = PlaceOf(floorInfo.GetFloorIndex(), heigh);

        // Step models and labels follow the floor from the next frame on.
        delayedRefresh = CoDelegator.Run(RefreshNextFrame());
        State = ItemState.InUse;
        ItemGO.SetActive(true);
    }

    /// <summary>Falls from <paramref name="height"/> above its place into it, with a small bounce.</summary>
    public void DropIn(float height, float duration)
    {
        var place = ItemGO.LocalPosition;
        ItemGO.LocalPosition = place + new Vector3(0, 0, height);
        dropTW = ItemGO.LocalMoveZ(place.Z, duration, Ease.OutBounce);
    }

    /// <summary>The model's level is about to change: the stations take the rows it earns.</summary>
    /// <remarks>Products already riding keep the speed they started with, as they do when no scene is shown.</remarks>
    public void ChangeView(int level)
    {
        if (FloorInfo == null)
            return;
        PlaceStations(level);
    }

    /// <summary>A new product has started: every station on the line lays out a fresh sheet for it.</summary>
    public void RefreshView()
    {
        foreach (var station in sushiOtherViews)
        {
            if (station.isReady)
                station.ReAddSushi();
        }
    }

    public void Refresh()
    {
        if (FloorInfo == null)
            return;
        floorUI.Refresh();
        var step = FloorInfo.CurStepLevel;
        for (var k = 0; k < stepModelList.Count; k++)
            stepModelList[k].SetActive(step == k + 1);
        var stars = FloorInfo.GetShowStep();
        for (var k = 0; k < tierModelList.Count; k++)
            tierModelList[k].SetActive(stars == k + 1);
    }

    public void RefreshUI() => floorUI.Refresh();

    /// <summary>Gives every product of the model that has no view yet one, reusing spare views of its kind.</summary>
    public void RefreshProductView()
    {
        if (FloorInfo == null)
            return;
        var products = FloorInfo.ProductInfoList;
        for (var i = 0; i < products.Count; i++)
        {
            var product = products[i];
            if (product.State == ItemState.None || productDic.ContainsKey(product))
                continue;
            var view = TakeSpare(product.ProductType) ?? NewProductView(product.ProductType);
            if (view == null)
                continue;
            productDic[product] = view;
            view.SetData(product, startPoint, targetPoint);
        }
    }

    /// <summary>The product has arrived: its view goes back to the spare list.</summary>
    public void ProductComplete(ProductInfo product)
    {
        if (!productDic.Remove(product, out var view))
            return;
        view.EndClear();
        view.ClearData();
        productList.Add(view);
    }

    public void ShowEarn(double gain)
    {
        var instance = ObjectPool.Instance.Get("Particle", "coinCount", false);
        if (instance == null)
            return;
        var anchor = animEarn?.Position ?? ItemGO.Position;
        var r = ToolMgr.Instance.Random.NextSingle() * 0.5f - 0.25f;
        instance.Position = anchor + new Vector3(r, 0, 0);
        var proxy = instance.GetOrAddBehaviour<FxEarnProxy>();
        proxy.SetData(gain, this);
        if (!earnProxyList.Contains(proxy))
            earnProxyList.Add(proxy);
    }

    public void HideEarn(FxEarnProxy proxy) => earnProxyList.Remove(proxy);

    public void Update()
    {
        foreach (var view in productDic.Values)
        {
            if (view.State == ItemState.InUse)
                view.Update();
        }
    }

    public void ClearData()
    {
        Send.UnregisterMsg(SendType.ClearFirstProduct, clearAll);
        floorUI.ClearData();
        ReleaseProducts();
        foreach (var station in sushiOtherViews)
            station.Clear();
        if (delayedRefresh != null)
            CoDelegator.Stop(delayedRefresh);
        dropTW.Kill();
        if (FloorInfo != null && ReferenceEquals(FloorInfo.floorView, this))
            FloorInfo.floorView = null;
        FloorInfo = null;
        State = ItemState.None;
        ItemGO.LocalPosition = Vector3.Zero;
        ItemGO.SetActive(false);
    }

    // The model dropped every product of the floor (the factory changed): rebuild what it still has.
    private void ClearAll(object[] objs)
    {
        ReleaseProducts();
        RefreshProductView();
    }

    private void ReleaseProducts()
    {
        foreach (var view in productDic.Values)
        {
            if (!productList.Contains(view))
                productList.Add(view);
        }
        productDic.Clear();
        foreach (var view in productList)
            view.ClearData();
        // Each label takes itself off the list as it clears.
        for (var i = earnProxyList.Count - 1; i >= 0; i--)
        {
            if (i < earnProxyList.Count)
                earnProxyList[i].ClearData();
        }
    }

    // The first row always stands; the second from level 10, the third from level 20. A placed station stays put.
    private void PlaceStations(int level)
    {
        for (var row = 0; row < ROWS; row++)
        {
            var earned = row == 0 || (row == 1 && level >= SECOND_ROW_LEVEL) || (row == 2 && level >= THIRD_ROW_LEVEL);
            var offset = row == 1 ? RowOffset : row == 2 ? -RowOffset : Vector3.Zero;
            for (var k = 0; k < otherPoints.Length; k++)
            {
                var station = sushiOtherViews[row * otherPoints.Length + k];
                if (!earned)
                    station.RemoveData();
                else if (otherPoints[k] is { } point)
                    station.SetData(point.Position + offset, k + 1);
            }
        }
    }

    private ProductView? TakeSpare(ProductType productType)
    {
        for (var i = productList.Count - 1; i >= 0; i--)
        {
            var view = productList[i];
            if (view.ProductInfo == null && view.ProductType == productType)
            {
                productList.RemoveAt(i);
                return view;
            }
        }
        return null;
    }

    private ProductView? NewProductView(ProductType productType)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "{0}_1_3", productType);
        var instance = ObjectPool.Instance.Get("Product", name, productsTR, false);
        return instance == null ? null : new ProductView(instance, productType, FloorInfo!.RefFloor.FloorID);
    }

    private IEnumerator RefreshNextFrame()
    {
        yield return null;
        Refresh();
    }

    private Node? Child(string path)
    {
        var child = ItemGO.Find(path);
        if (child == null)
            Log.Error("Floor template " + ItemGO.Name + " has no " + path);
        return child;
    }
}
